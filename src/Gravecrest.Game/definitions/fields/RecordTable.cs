using System.Xml.Linq;
using Gravecrest.Engine.Data;

namespace Gravecrest.Game.Definitions;

/// <summary>
/// The one list of a record's fields, which drives reading it from its element, writing it back, the source
/// position of each field and the range checks. Records are immutable: reading starts from a fresh record
/// (which carries the defaults) and replaces one field at a time.
/// </summary>
public sealed class RecordTable<T>
{
    private readonly Func<T> create;
    private readonly Func<T, SourceInfo?> source;
    private readonly Func<T, SourceInfo, T> withSource;
    private readonly Func<T, string> describe;

    /// <param name="describe">names a record in errors ("unit '03'"); by default its element</param>
    public RecordTable(string element, Func<T> create, Func<T, SourceInfo?> source, Func<T, SourceInfo, T> withSource,
        Func<T, string>? describe, params Field<T>[] fields)
    {
        Element = element;
        this.create = create;
        this.source = source;
        this.withSource = withSource;
        this.describe = describe ?? (_ => $"<{element}>");
        Fields = fields;
    }

    public string Element { get; }
    public IReadOnlyList<Field<T>> Fields { get; }

    public T Read(DataElement element)
    {
        var record = create();
        var lines = new Dictionary<string, int>(Fields.Count);
        List<string>? missing = null;
        foreach (var field in Fields)
        {
            if (element.Child(field.Name) is not { } child)
            {
                if (field.Required) (missing ??= []).Add(field.Name);
                continue;
            }
            if (element.CountChildren(field.Name) > 1)
                throw element.Children(field.Name).ElementAt(1).Error($"<{field.Name}> appears more than once in <{Element}>");
            record = field.Read(record, child);
            lines[field.Name] = child.Line;
        }
        // a missing element leaves its field at the default; the authoring check names it
        return withSource(record, new SourceInfo(element.File, element.Line, element.Name, lines, missing));
    }

    /// <summary>Reads a whole document whose root is this table's record.</summary>
    public T ReadDocument(string file, ReadOnlyMemory<byte> utf8) => Read(DataElement.Parse(file, utf8, Element));

    public T ReadDocument(string file, string text) => Read(DataElement.Parse(file, text, Element));

    public XElement Write(T record) => new(Element, Fields.Select(f => f.Write(record)));

    public string WriteDocument(T record) => XmlWriting.ToText(Write(record));

    /// <summary>
    /// Every field the file held, of the record and of the records it holds, against its range (a field left at
    /// its default is not the file's value). A record that lacks fields is noted once, as the game logs it and
    /// the authoring check refuses it.
    /// </summary>
    public void Check(T record, DataProblems problems)
    {
        var at = source(record);
        if (at is { Missing.Count: > 0 })
            problems.Defaulted(new DataProblem(at.File, at.Line, at.Element, $"{describe(record)} has no <{string.Join(">, <", at.Missing)}>"));
        foreach (var field in Fields)
            if (at is null || at.Has(field.Name)) field.Check(record, at, problems);
    }

    public string Describe(T record) => describe(record);
}
