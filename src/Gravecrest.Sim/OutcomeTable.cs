using System.Globalization;
using System.Text;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Sim;

/// <summary>One battle of the outcome table: which level, mode and seed, and how it ended.</summary>
public sealed record Outcome(int Level, bool Hard, int Seed, bool Won, int Stars, int UnitsLost)
{
    public string Key => string.Create(CultureInfo.InvariantCulture, $"{Level,2} {(Hard ? "hard" : "normal"),-6} {Seed}");

    public string Line => string.Create(CultureInfo.InvariantCulture, $"{Key}  {(Won ? "won " : "lost")} {Stars} {UnitsLost,2}");

    public static Outcome Parse(string line)
    {
        var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (f.Length != 6 || f[1] is not ("normal" or "hard") || f[3] is not ("won" or "lost"))
            throw new FormatException($"not an outcome line: '{line}'");
        int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
        return new Outcome(Int(f[0]), f[1] == "hard", Int(f[2]), f[3] == "won", Int(f[4]), Int(f[5]));
    }
}

/// <summary>
/// The basic player's result on every shipped level at a few seeds, plus a few hard levels: kept as a text file
/// beside the tests so that a change which shifts any battle shows up as a changed line in review.
/// </summary>
public static class OutcomeTable
{
    public static readonly IReadOnlyList<int> Seeds = [1, 2, 3];
    public static readonly IReadOnlyList<int> HardLevels = [1, 2, 3, 4, 7, 10];
    public static readonly IReadOnlyList<int> HardSeeds = [1, 2];

    /// <summary>The command, run from the repository's root, that writes the checked-in table.</summary>
    public const string WriteCommand =
        "dotnet run -c Release --project src/Gravecrest.Sim -- outcomes --write tests/Gravecrest.Game.Tests/Simulation/Outcomes.txt";

    public const string Header =
        "# The basic player's battles: level, mode, seed -> won/lost, stars, units lost.\n# Written by: " + WriteCommand;

    /// <summary>Every case of the table, levels as the shipped level file numbers them.</summary>
    public static IReadOnlyList<(int Level, bool Hard, int Seed)> Cases(string? resourcesRoot = null)
    {
        var root = resourcesRoot ?? ResourceStore.DefaultTextRoot();
        var levels = LevelDataXml.Read(DefinitionSet.FileName(LevelDataXml.ResourcePath),
            File.ReadAllText(Path.Combine(root, DefinitionSet.FileName(LevelDataXml.ResourcePath)))).ListLevelData;
        var cases = new List<(int, bool, int)>();
        foreach (var level in levels)
            foreach (var seed in Seeds) cases.Add((level.LevelIndex, false, seed));
        foreach (var level in HardLevels.Where(l => levels.Any(d => d.LevelIndex == l)))
            foreach (var seed in HardSeeds) cases.Add((level, true, seed));
        return cases;
    }

    /// <summary>Plays every case, one after another: the game's registry is one per process.</summary>
    public static IReadOnlyList<Outcome> Play(string? resourcesRoot = null, string? assetsRoot = null) =>
        Cases(resourcesRoot).Select(c =>
        {
            var r = BattleRun.Run(new BattleOptions
            {
                Level = c.Level, Hard = c.Hard, Seed = c.Seed, ResourcesRoot = resourcesRoot, AssetsRoot = assetsRoot,
            });
            return new Outcome(c.Level, c.Hard, c.Seed, r.Won, r.Stars, r.UnitsLost);
        }).ToList();

    public static string Format(IEnumerable<Outcome> outcomes)
    {
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var o in outcomes) sb.Append(o.Line).Append('\n');
        return sb.ToString();
    }

    public static IReadOnlyList<Outcome> Parse(string text) =>
        text.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(Outcome.Parse).ToList();

    /// <summary>Every line that differs, as "expected → played", with cases missing on either side; empty when equal.</summary>
    public static IReadOnlyList<string> Differences(IReadOnlyList<Outcome> expected, IReadOnlyList<Outcome> played)
    {
        var want = expected.ToDictionary(o => o.Key);
        var got = played.ToDictionary(o => o.Key);
        var lines = new List<string>();
        foreach (var o in played)
        {
            if (!want.TryGetValue(o.Key, out var w)) lines.Add($"not in the table: {o.Line}");
            else if (w != o) lines.Add($"{w.Line}  ->  {o.Line}");
        }
        foreach (var w in expected)
            if (!got.ContainsKey(w.Key)) lines.Add($"no longer played: {w.Line}");
        return lines;
    }
}
