using Gravecrest.Engine.Core;

namespace Gravecrest.Sim;

/// <summary>The scripted players the simulator knows.</summary>
public static class Strategies
{
    public static readonly IReadOnlyList<string> Names = ["basic", "none"];

    /// <summary>The player for a strategy name; null for "none", which places nothing and casts nothing.</summary>
    public static ScriptedPlayer? Create(string name, GameWorld world) => name switch
    {
        "basic" => new BasicPlayer(world),
        "none" => null,
        _ => throw new ArgumentException($"unknown strategy '{name}' (known: {string.Join(", ", Names)})"),
    };
}
