using System.Globalization;

namespace Gravecrest.Engine.Data;

/// <summary>
/// One element of a definition file, read the way the standard XML serialisation writes records:
/// one child element per field, matched by name in any order, lists as a wrapper element holding one element
/// per item. Every value error names the file, the line and the element.
/// </summary>
public readonly struct DataElement
{
    private readonly DataNode node;

    public DataElement(string file, DataNode node)
    {
        File = file;
        this.node = node;
    }

    public string File { get; }
    public string Name => node.Name;
    public int Line => node.Line;
    public string Text => node.Text;

    /// <summary>Parses a document (see <see cref="DataDocument"/> for its limits) and checks its root element's name.</summary>
    public static DataElement Parse(string file, string text, string rootName) => new(file, DataDocument.Parse(file, text, rootName));

    public static DataElement Parse(string file, ReadOnlyMemory<byte> utf8, string rootName) =>
        new(file, DataDocument.Parse(file, utf8, rootName));

    public DataFileException Error(string problem) => new(File, Line, Name, problem);

    public DataElement? Child(string name)
    {
        foreach (var c in node.Children)
            if (c.Name == name) return new DataElement(File, c);
        return null;
    }

    public IEnumerable<DataElement> Children(string name)
    {
        foreach (var c in node.Children)
            if (c.Name == name) yield return new DataElement(File, c);
    }

    public int CountChildren(string name)
    {
        var n = 0;
        foreach (var c in node.Children)
            if (c.Name == name) n++;
        return n;
    }

    /// <summary>Items of a list field: wrapper element <paramref name="wrapper"/>, items named <paramref name="item"/>.</summary>
    public List<T> List<T>(string wrapper, string item, Func<DataElement, T> read)
    {
        var list = new List<T>();
        if (Child(wrapper) is { } w)
            foreach (var c in w.Children(item))
                list.Add(read(c));
        return list;
    }

    public string String(string name, string fallback = "") => Child(name)?.Text ?? fallback;

    public int Int(string name, int fallback = 0) => Child(name) is { } c ? c.AsInt() : fallback;

    public float Float(string name, float fallback = 0f) => Child(name) is { } c ? c.AsFloat() : fallback;

    /// <summary>The element's text as an integer in the invariant form.</summary>
    public int AsInt() =>
        int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw Error($"'{Text}' is not an integer");

    /// <summary>The element's text as a finite decimal number with a point.</summary>
    public float AsFloat() =>
        float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw Error($"'{Text}' is not a decimal number");
}
