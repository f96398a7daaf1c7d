namespace Gravecrest.Game.Definitions;

/// <summary>One fault found by the data check, located like a reader error.</summary>
public sealed record DataProblem(string File, int Line, string Element, string Problem)
{
    public override string ToString() => $"{File}:{Line}: <{Element}>: {Problem}";
}
