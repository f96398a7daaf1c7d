/*
 * Records each analytics event twice: its bare name in an in-memory list, and its name with
 * parameters in the game log.
 */
using Gravecrest.Engine.Diagnostics;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Services;

public sealed class LocalAnalytics(GameLog log) : IAnalytics
{
    private readonly List<string> events = new();

    /// <summary>
    /// Hands out the live list, so later events show up in it and logging during an enumeration
    /// breaks that enumeration.
    /// </summary>
    public IReadOnlyList<string> Events => events;

    public void LogEvent(string name, params (string key, string value)[] parameters)
    {
        events.Add(name);
        // ("level", "3") gives " level=3"; without parameters the leading space is dropped too.
        var args = parameters.Length == 0 ? "" : " " + string.Join(" ", parameters.Select(p => $"{p.key}={p.value}"));
        log.Write("analytics: " + name + args);
    }
}
