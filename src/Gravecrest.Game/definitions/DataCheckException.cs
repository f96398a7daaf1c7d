namespace Gravecrest.Game.Definitions;

/// <summary>The definitions were read but do not fit together; lists every problem with its file, line and element.</summary>
public sealed class DataCheckException(IReadOnlyList<DataProblem> problems)
    : Exception($"the game data has {problems.Count} problem(s):" + Environment.NewLine + string.Join(Environment.NewLine, problems))
{
    public IReadOnlyList<DataProblem> Problems { get; } = problems;
}
