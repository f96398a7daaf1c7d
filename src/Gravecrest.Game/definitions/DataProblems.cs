namespace Gravecrest.Game.Definitions;

/// <summary>The problems found so far, each placed at the element at fault (or its record when the field is absent).</summary>
public sealed class DataProblems
{
    private readonly List<DataProblem> list = [];
    private readonly List<DataProblem> defaulted = [];

    public IReadOnlyList<DataProblem> List => list;

    /// <summary>Records that lack fields the file should hold and were loaded with their defaults.</summary>
    public IReadOnlyList<DataProblem> DefaultedRecords => defaulted;

    public void Defaulted(DataProblem record) => defaulted.Add(record);

    public void Add(DataProblem problem) => list.Add(problem);

    /// <summary>At a field's element; at the file's first line when nothing is known of the record.</summary>
    public void At(SourceInfo? source, string field, string problem)
    {
        var (file, line, element) = source?.At(field) ?? ("", 0, field);
        list.Add(new DataProblem(file, line, element, problem));
    }

    /// <summary>At the record's own element.</summary>
    public void Record(SourceInfo? source, string recordElement, string problem) =>
        list.Add(new DataProblem(source?.File ?? "", source?.Line ?? 0, source?.Element ?? recordElement, problem));

    public void InRange<T>(SourceInfo? source, string field, T value, T min, T max) where T : System.Numerics.INumber<T>
    {
        if (!(value >= min && value <= max))
            At(source, field, $"{field} {value} is outside {min} to {max}");
    }
}
