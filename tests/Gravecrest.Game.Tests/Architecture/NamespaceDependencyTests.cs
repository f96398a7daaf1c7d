using Gravecrest.Game.Battle;

namespace Gravecrest.Game.Tests.Architecture;

/// <summary>
/// The arrows between the game's folders that must not exist, checked on the compiled game: a new reference
/// across one of them fails here, with the types that make it.
/// </summary>
public class NamespaceDependencyTests
{
    private const string Game = "Gravecrest.Game";

    private static readonly TypeReferences References = new(typeof(GameplayController).Assembly.Location);

    /// <summary>A rule: types under <paramref name="From"/> refer to nothing under <paramref name="To"/> but the listed exceptions.</summary>
    public sealed record Rule(string From, string To, string Why, params string[] Except)
    {
        public override string ToString() => $"{From} -/-> {To}";
    }

    public static TheoryData<Rule> Rules =>
    [
        new Rule(Game + ".Definitions", Game + ".Battle", "definitions are data and formulas; the battle reads them"),
        new Rule(Game + ".Definitions", Game + ".UI", "definitions know nothing of how they are shown"),
        new Rule(Game + ".Definitions", Game + ".Content", "definitions do not build scenes"),
        new Rule(Game + ".Battle", Game + ".Definitions.DataCheck", "the battle plays what the data check let through"),
        new Rule(Game + ".Battle", Game + ".Definitions.DataProblem", "the battle plays what the data check let through"),
        new Rule(Game + ".Battle", Game + ".Content", "the battle is built by the content, not the other way round"),
        new Rule(Game + ".Services", Game + ".Content", "services wrap the platform and build no scenes"),
        new Rule(Game + ".Profile", Game + ".Content", "the profile is data; it builds no scenes"),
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
                if (Targets(target, rule.To) && !rule.Except.Contains(target)) crossings.Add($"{type} -> {target}");
        }
        crossings.Sort(StringComparer.Ordinal);
        Assert.True(crossings.Count == 0, $"{rule} ({rule.Why}):\n" + string.Join("\n", crossings));
    }

    [Fact]
    public void The_reader_sees_references_made_in_method_bodies_closures_and_signatures()
    {
        // a known arrow that a rule leans on: the battle controller's completion check opens the result dialog
        var gameplay = References.Uses[typeof(GameplayController).FullName!];
        Assert.Contains(typeof(Gravecrest.Game.Core.Master).FullName!, gameplay);
        Assert.Contains(typeof(Gravecrest.Game.UI.UIController).FullName!, gameplay);
    }

    /// <summary>A namespace is under a prefix when it is the prefix or below it.</summary>
    private static bool Under(string ns, string prefix) =>
        ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal);

    /// <summary>A target is a namespace (and everything below) or one type (with its nested types).</summary>
    private static bool Targets(string typeName, string target) =>
        Under(TypeReferences.NamespaceOf(typeName), target) || typeName == target || typeName.StartsWith(target + "/", StringComparison.Ordinal);
}
