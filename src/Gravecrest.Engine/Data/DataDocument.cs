using System.Xml;

namespace Gravecrest.Engine.Data;

/// <summary>
/// Reads a definition file into <see cref="DataNode"/>s through a forward-only reader with hard limits, so a
/// hostile file is refused quickly instead of hanging the game: no DOCTYPE (no entities to expand), a small
/// nesting depth, a size limit, UTF-8 only (an invalid byte is an error, never a silent replacement).
/// </summary>
public static class DataDocument
{
    /// <summary>The deepest element a definition file may hold (the level file's fields sit at 9).</summary>
    public const int MaxDepth = 12;

    /// <summary>Far above any shipped file (the level file is about 60 KB).</summary>
    public const int MaxCharacters = 2_000_000;

    public static DataNode Parse(string file, string text, string rootName) =>
        Parse(file, System.Text.Encoding.UTF8.GetBytes(text), rootName);

    /// <summary>Parses UTF-8 bytes and checks the root element's name; every fault names the file, line and element.</summary>
    public static DataNode Parse(string file, ReadOnlyMemory<byte> bytes, string rootName)
    {
        if (bytes.Length > MaxCharacters * 4L)
            throw new DataFileException(file, 0, rootName, $"the file is larger than {MaxCharacters} characters");
        var settings = new XmlReaderSettings
        {
            // Parse (not Prohibit) so the DOCTYPE arrives as a node with its line and is refused below, before any
            // entity of it is used; nothing is resolved from outside.
            DtdProcessing = DtdProcessing.Parse,
            XmlResolver = null,
            MaxCharactersFromEntities = 1,
            MaxCharactersInDocument = MaxCharacters,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };
        var stack = new Stack<Open>();
        DataNode? root = null;
        var lastLine = 0;
        var lastElement = rootName;
        try
        {
            using var stream = System.Runtime.InteropServices.MemoryMarshal.TryGetArray(bytes, out var segment)
                ? new MemoryStream(segment.Array!, segment.Offset, segment.Count, writable: false)
                : new MemoryStream(bytes.ToArray(), writable: false);
            using var reader = XmlReader.Create(stream, settings);
            var info = (IXmlLineInfo)reader;
            while (reader.Read())
            {
                lastLine = info.LineNumber;
                switch (reader.NodeType)
                {
                    case XmlNodeType.XmlDeclaration:
                        var encoding = reader.GetAttribute("encoding");
                        if (encoding is not null && !encoding.Equals("utf-8", StringComparison.OrdinalIgnoreCase))
                            throw new DataFileException(file, lastLine, rootName, $"the file must be UTF-8, not {encoding}");
                        break;
                    case XmlNodeType.DocumentType:
                        throw new DataFileException(file, lastLine, reader.Name, "a DOCTYPE is not allowed in a definition file");
                    case XmlNodeType.Element:
                        lastElement = reader.Name;
                        if (reader.Depth > MaxDepth)
                            throw new DataFileException(file, lastLine, reader.Name, $"elements are nested deeper than {MaxDepth} levels");
                        var open = new Open(reader.LocalName, lastLine);
                        if (reader.IsEmptyElement)
                            Close(open, stack, ref root);
                        else
                            stack.Push(open);
                        break;
                    case XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace:
                        if (stack.Count > 0) stack.Peek().AddText(reader.Value);
                        break;
                    case XmlNodeType.EndElement:
                        Close(stack.Pop(), stack, ref root);
                        break;
                }
            }
        }
        catch (XmlException e)
        {
            var line = e.LineNumber > 0 ? e.LineNumber : lastLine;
            var problem = e.Message.Contains("MaxCharactersInDocument", StringComparison.Ordinal)
                ? $"the file is larger than {MaxCharacters} characters"
                : "malformed XML: " + e.Message;
            throw new DataFileException(file, line, lastElement, problem);
        }
        if (root is null)
            throw new DataFileException(file, lastLine, rootName, "the file holds no element");
        if (root.Name != rootName)
            throw new DataFileException(file, root.Line, root.Name, $"the document root must be <{rootName}>");
        return root;
    }

    private static void Close(Open open, Stack<Open> stack, ref DataNode? root)
    {
        var node = new DataNode(open.Name, open.Line, open.Text.Trim(), (IReadOnlyList<DataNode>?)open.Children ?? []);
        if (stack.Count > 0) stack.Peek().AddChild(node);
        else root = node;
    }

    /// <summary>An element being read; most hold either one text or a few children, so both start empty.</summary>
    private sealed class Open(string name, int line)
    {
        public string Name { get; } = name;
        public int Line { get; } = line;
        public string Text { get; private set; } = "";
        public List<DataNode>? Children { get; private set; }

        public void AddText(string text) => Text = Text.Length == 0 ? text : Text + text;
        public void AddChild(DataNode node) => (Children ??= []).Add(node);
    }
}
