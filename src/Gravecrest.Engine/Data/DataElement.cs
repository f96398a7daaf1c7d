using System.Globalization;

namespace Gravecrest.Engine.Data;

/// <summary>
/// One element of a definition file with the file it came from, so every value error names the file, the line
/// and the element. Records are read from it by their field tables.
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

    /// <summary>The element's text as a finite number in the invariant form (integers with <see cref="NumberStyles.Integer"/>).</summary>
    public T AsNumber<T>(NumberStyles style) where T : struct, System.Numerics.INumber<T> =>
        T.TryParse(Text, style, CultureInfo.InvariantCulture, out var v) && T.IsFinite(v)
            ? v
            : throw Error(style == NumberStyles.Integer ? $"'{Text}' is not an integer" : $"'{Text}' is not a decimal number");
}
