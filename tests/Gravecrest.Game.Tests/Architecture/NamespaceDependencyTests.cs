using System.Text.RegularExpressions;
using Gravecrest.Game.Battle;

namespace Gravecrest.Game.Tests.Architecture;

/// <summary>
/// The game's folders stand in one order, each above the ones it builds on:
/// <code>
///   Core &lt; Definitions &lt; Profile &lt; Services &lt; Battle &lt; Replays &lt; UI &lt; Content &lt; the root (Gravecrest.Game)
/// </code>
/// A type refers to types of its own folder and of the folders below it, never above. The registry and the shared
/// helpers come first, since every part finds its collaborators through them; then the data and formulas, the
/// player's progress, the platform's services, the battle, what records and replays battles, the screens around
/// them, the builders of every scene and template, and last the root that puts a game together. Where a folder must
/// reach one above it, it declares the small interface it needs and the one above implements it (the battle's
/// <see cref="IBattleLessons"/>, <see cref="IBattleHud"/>, <see cref="IBattleWatcher"/>; the core's doors).
/// Checked on the compiled game, and on the source for what the compiler folds into the caller (constants).
/// An exception needs a line in <see cref="Allowed"/> saying why; there is none.
/// </summary>
public class NamespaceDependencyTests
{
    private const string Game = "Gravecrest.Game";

    /// <summary>The folders from the bottom up, by the namespace their types live in ("" is the root).</summary>
    public static readonly string[] Layers = ["Core", "Definitions", "Profile", "Services", "Battle", "Replays", "UI", "Content", ""];

    /// <summary>References up the order that are allowed, each with the reason ("type -> target": why).</summary>
    private static readonly Dictionary<string, string> Allowed = new();

    private static readonly TypeReferences References = new(typeof(GameplayController).Assembly.Location);

    /// <summary>The layer of a namespace of the game: its first part after "Gravecrest.Game", or -1 for one the order does not place.</summary>
    private static int LayerOf(string ns)
    {
        if (ns == Game) return Array.IndexOf(Layers, "");
        if (!ns.StartsWith(Game + ".", StringComparison.Ordinal)) return -1;
        return Array.IndexOf(Layers, ns[(Game.Length + 1)..].Split('.')[0]);
    }

    private static bool OfTheGame(string ns) => ns == Game || ns.StartsWith(Game + ".", StringComparison.Ordinal);

    /// <summary>Every reference from a type to one in a folder above its own, as "type -> target".</summary>
    public static List<string> UpwardReferences(IReadOnlyDictionary<string, HashSet<string>> uses)
    {
        var up = new List<string>();
        foreach (var (type, used) in uses)
        {
            int from = LayerOf(TypeReferences.NamespaceOf(type));
            if (from < 0) continue;
            foreach (var target in used)
                if (LayerOf(TypeReferences.NamespaceOf(target)) > from && !Allowed.ContainsKey($"{type} -> {target}"))
                    up.Add($"{type} -> {target}");
        }
        up.Sort(StringComparer.Ordinal);
        return up;
    }

    [Fact]
    public void No_type_refers_to_a_folder_above_its_own()
    {
        var up = UpwardReferences(References.Uses);
        Assert.True(up.Count == 0, $"{up.Count} references run up the order {string.Join(" < ", Layers.Select(l => l == "" ? "root" : l))}:\n" +
                                   string.Join("\n", up));
    }

    [Fact]
    public void The_definitions_never_read_or_write_the_store_whose_progress_is_the_profiles()
    {
        var store = References.Uses
            .Where(kv => TypeReferences.NamespaceOf(kv.Key).StartsWith(Game + ".Definitions", StringComparison.Ordinal))
            .SelectMany(kv => kv.Value.Where(t => t.StartsWith("Gravecrest.Engine.Preferences.", StringComparison.Ordinal)).Select(t => $"{kv.Key} -> {t}"))
            .Order(StringComparer.Ordinal).ToList();
        Assert.True(store.Count == 0, "the player's progress belongs with the profile, yet definitions use the store:\n" + string.Join("\n", store));
    }

    [Fact]
    public void Every_folder_of_the_game_has_its_place_in_the_order()
    {
        var unplaced = References.Uses.Keys.Select(TypeReferences.NamespaceOf).Where(ns => OfTheGame(ns) && LayerOf(ns) < 0)
            .Distinct().Order(StringComparer.Ordinal).ToList();
        Assert.True(unplaced.Count == 0, "namespaces with no place in the layer order: " + string.Join(", ", unplaced));
    }

    [Fact]
    public void A_reference_up_the_order_is_found_and_named()
    {
        var uses = new Dictionary<string, HashSet<string>>
        {
            [Game + ".Battle.GameplayController"] = [Game + ".Core.Master", Game + ".UI.UIController/Dialog"],
            [Game + ".Core.Master"] = [Game + ".Definitions.Growth"],
            [Game + ".Content.PlayScene"] = [Game + ".Battle.LaneController", Game + ".GameSetup"],
        };
        Assert.Equal(
            [Game + ".Battle.GameplayController -> " + Game + ".UI.UIController/Dialog", Game + ".Content.PlayScene -> " + Game + ".GameSetup",
             Game + ".Core.Master -> " + Game + ".Definitions.Growth"],
            UpwardReferences(uses));
    }

    [Fact]
    public void The_reader_sees_references_made_in_method_bodies_closures_and_signatures()
    {
        // a body: the battle controller reads the registry; a closure: the run-wide services hand the touch
        // dispatcher a selector of the battle's camera; a signature: the bars lead a drag through the lessons
        Assert.Contains(typeof(Gravecrest.Game.Core.Master).FullName!, References.Uses[typeof(GameplayController).FullName!]);
        Assert.Contains(typeof(BattleEntries).FullName!, References.Uses[typeof(Content.PersistentServices).FullName!]);
        Assert.Contains(typeof(IBattleLessons).FullName!, References.Uses[typeof(BarPick).FullName!]);
    }

    // "using Gravecrest.Game.X", "Gravecrest.Game.X." and, inside the game's namespaces, "X." for a folder X
    private static readonly Regex Named = new(@"(?:\bGravecrest\.Game\.|(?<![\w.""])(?=(?:Core|Definitions|Profile|Services|Battle|Replays|UI|Content)\.[A-Z]))(\w+)",
        RegexOptions.Compiled);

    [Fact]
    public void No_source_file_names_a_folder_above_its_own()
    {
        var root = Path.Combine(SourceRoot(), "src", "Gravecrest.Game");
        var up = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file);
            if (relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal) ||
                relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(file);
            var declared = Regex.Match(text, @"^namespace ([\w.]+);", RegexOptions.Multiline);
            if (!declared.Success) continue;
            int from = LayerOf(declared.Groups[1].Value);
            int lineNumber = 0;
            foreach (var line in text.Split('\n'))
            {
                lineNumber++;
                var code = line.Split("//")[0];
                if (code.TrimStart().StartsWith("///", StringComparison.Ordinal) || code.TrimStart().StartsWith('*')) continue;
                foreach (Match m in Named.Matches(code))
                {
                    int to = Array.IndexOf(Layers, m.Groups[1].Value);
                    if (to > from) up.Add($"{relative}:{lineNumber}: {line.Trim()}");
                }
            }
        }
        Assert.True(up.Count == 0, "source lines that name a folder above their own:\n" + string.Join("\n", up));
    }

    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Gravecrest.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Gravecrest.sln not found above the test folder");
    }

    /// <summary>A rule beyond the order: types under <paramref name="From"/> refer to nothing under <paramref name="To"/>.</summary>
    public sealed record Rule(string From, string To, string Why)
    {
        public override string ToString() => $"{From} -/-> {To}";
    }

    public static TheoryData<Rule> Rules =>
    [
        new Rule(Game + ".Battle", Game + ".Definitions.DataCheck", "the battle plays what the data check let through"),
        new Rule(Game + ".Battle", Game + ".Definitions.DataProblem", "the battle plays what the data check let through"),
    ];

    [Theory]
    [MemberData(nameof(Rules))]
    public void No_type_crosses_a_forbidden_arrow(Rule rule)
    {
        var crossings = new List<string>();
        foreach (var (type, used) in References.Uses)
        {
            if (!Under(TypeReferences.NamespaceOf(type), rule.From)) continue;
            foreach (var target in used)
                if (Targets(target, rule.To)) crossings.Add($"{type} -> {target}");
        }
        crossings.Sort(StringComparer.Ordinal);
        Assert.True(crossings.Count == 0, $"{rule} ({rule.Why}):\n" + string.Join("\n", crossings));
    }

    /// <summary>A namespace is under a prefix when it is the prefix or below it.</summary>
    private static bool Under(string ns, string prefix) =>
        ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal);

    /// <summary>A target is a namespace (and everything below) or one type (with its nested types).</summary>
    private static bool Targets(string typeName, string target) =>
        Under(TypeReferences.NamespaceOf(typeName), target) || typeName == target || typeName.StartsWith(target + "/", StringComparison.Ordinal);
}
