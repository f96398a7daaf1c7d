using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Gravecrest.Engine.Data;

/// <summary>
/// One element of a definition file, read the way the standard XML serialisation writes records:
/// one child element per field, matched by name in any order, a missing element leaving the default,
/// unknown elements skipped, lists as a wrapper element holding one element per item.
/// Every value error names the file, the line and the element.
/// </summary>
public readonly struct DataElement
{
    private readonly XElement element;

    private DataElement(string file, XElement element)
    {
        File = file;
        this.element = element;
    }

    public string File { get; }
    public string Name => element.Name.LocalName;
    public int Line => ((IXmlLineInfo)element).HasLineInfo() ? ((IXmlLineInfo)element).LineNumber : 0;

    /// <summary>Parses a document and checks its root element's name.</summary>
    public static DataElement Parse(string file, string text, string rootName)
    {
        XDocument doc;
        try
        {
            doc = XDocument.Parse(text, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new DataFileException(file, e.LineNumber, rootName, "malformed XML: " + e.Message);
        }
        var root = new DataElement(file, doc.Root!);
        if (root.Name != rootName)
            throw new DataFileException(file, root.Line, root.Name, $"the document root must be <{rootName}>");
        return root;
    }

    public DataFileException Error(string problem) => new(File, Line, Name, problem);

    public DataElement? Child(string name)
    {
        var c = element.Element(name);
        return c is null ? null : new DataElement(File, c);
    }

    public IEnumerable<DataElement> Children(string name)
    {
        foreach (var c in element.Elements(name))
            yield return new DataElement(File, c);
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

    public string Text => element.Value.Trim();

    public string String(string name, string fallback = "") => Child(name)?.Text ?? fallback;

    public int Int(string name, int fallback = 0)
    {
        if (Child(name) is not { } c) return fallback;
        if (!int.TryParse(c.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw c.Error($"'{c.Text}' is not an integer");
        return v;
    }

    public float Float(string name, float fallback = 0f)
    {
        if (Child(name) is not { } c) return fallback;
        if (!float.TryParse(c.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw c.Error($"'{c.Text}' is not a decimal number");
        return v;
    }

    public bool Bool(string name, bool fallback = false)
    {
        if (Child(name) is not { } c) return fallback;
        return c.Text switch
        {
            "true" or "1" => true,
            "false" or "0" => false,
            _ => throw c.Error($"'{c.Text}' is not true or false"),
        };
    }

    /// <summary>A list of integers written as one element per item (for example coin drops).</summary>
    public List<int> IntList(string wrapper, string item = "int") =>
        List(wrapper, item, e =>
            int.TryParse(e.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
                ? v
                : throw e.Error($"'{e.Text}' is not an integer"));
}
