namespace Gravecrest.Game.Definitions;

/// <summary>
/// Where a record was read from, so a data check can point at the file, the line and the element at fault
/// long after the reader has finished.
/// </summary>
public sealed class SourceInfo
{
    private readonly Dictionary<string, int> fieldLines;

    public SourceInfo(string file, int line, string element, Dictionary<string, int>? fieldLines = null, IReadOnlyList<string>? missing = null)
    {
        File = file;
        Line = line;
        Element = element;
        this.fieldLines = fieldLines ?? new Dictionary<string, int>();
        Missing = missing ?? [];
    }

    public string File { get; }
    public int Line { get; }
    public string Element { get; }

    /// <summary>The fields the file should hold for this record and did not: they kept the record's defaults.</summary>
    public IReadOnlyList<string> Missing { get; }

    /// <summary>Whether the file held the field's element.</summary>
    public bool Has(string field) => fieldLines.ContainsKey(field);

    /// <summary>The location of one field: its own element when the file had it, else the record's element.</summary>
    public (string File, int Line, string Element) At(string field) =>
        fieldLines.TryGetValue(field, out var line) ? (File, line, field) : (File, Line, Element);
}
