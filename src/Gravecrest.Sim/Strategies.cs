using Gravecrest.Engine.Core;

namespace Gravecrest.Sim;

/// <summary>
/// The player policies the simulator knows: how a scripted player fights a battle and what it buys between battles.
/// <list type="bullet">
/// <item>"basic" (<see cref="BasicPlayer"/>, <see cref="FavouritesSpending"/>): answers the threat where it is, the
/// cheapest soldier in an empty lane and the strongest in a defended one, freezes what gets close; puts its stars
/// into its three favourite units.</item>
/// <item>"even" (<see cref="EvenPlayer"/>, <see cref="SpreadSpending"/>): builds every lane up alike with its soldiers
/// called in turn, casts each skill as soon as it is ready; spreads its stars over every unit it owns.</item>
/// <item>"none": places nothing and casts nothing (it must lose every level).</item>
/// </list>
/// </summary>
public static class Strategies
{
    public static readonly IReadOnlyList<string> Names = ["basic", "even", "none"];

    /// <summary>The policies that play to win: the balance report and the outcome table play each of them.</summary>
    public static readonly IReadOnlyList<string> Playing = ["basic", "even"];

    /// <summary>The player for a strategy name; null for "none".</summary>
    public static ScriptedPlayer? Create(string name, GameWorld world) => name switch
    {
        "basic" => new BasicPlayer(world),
        "even" => new EvenPlayer(world),
        "none" => null,
        _ => throw Unknown(name),
    };

    /// <summary>What a player of the strategy buys between battles ("none" buys like "basic": it has nothing to buy with).</summary>
    public static SpendingPolicy Spending(string name) => name switch
    {
        "basic" or "none" => new FavouritesSpending(),
        "even" => new SpreadSpending(),
        _ => throw Unknown(name),
    };

    /// <summary>A policy in one line, for the reports.</summary>
    public static string Describe(string name) => name switch
    {
        "basic" => "answers the threat where it is (the cheapest soldier in an empty lane, the strongest in a defended one), freezes what gets close; stars into its three favourite units",
        "even" => "builds every lane up alike, calling its soldiers in turn as it can pay for them, casts each skill the moment it is ready; stars spread over every unit it owns",
        "none" => "places nothing and casts nothing",
        _ => throw Unknown(name),
    };

    /// <summary>Where a policy comes in the reports: the order of <see cref="Names"/>.</summary>
    public static int Order(string name) => Names.ToList().IndexOf(name);

    /// <summary>The one name, checked.</summary>
    public static string Check(string name) => Names.Contains(name) ? name : throw Unknown(name);

    private static ArgumentException Unknown(string name) =>
        new($"unknown strategy '{name}' (known: {string.Join(", ", Names)})");
}
