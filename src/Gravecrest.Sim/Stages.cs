using Gravecrest.Game.Battle;

namespace Gravecrest.Sim;

/// <summary>The campaign's three stages as the battle's backdrop divides them, with the names the reports give them.</summary>
public static class Stages
{
    public static readonly IReadOnlyList<string> Names = ["suburbs", "ruined city", "military lab"];

    /// <summary>1, 2 or 3.</summary>
    public static int Of(int level) => BackgroundController.GetBackgroundIndex(level);

    public static string NameOf(int level) => Names[Of(level) - 1];

    /// <summary>The first and last level of each stage in a campaign of <paramref name="levels"/> levels; stages without a level are left out.</summary>
    public static IReadOnlyList<(int Stage, int First, int Last)> Spans(int levels) =>
        Enumerable.Range(1, levels).GroupBy(Of).Select(g => (g.Key, g.Min(), g.Max())).ToList();
}
