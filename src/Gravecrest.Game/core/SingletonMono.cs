using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Core;

/// <summary>
/// A component that exists once and may be asked for before any scene made it: <see cref="Instance"/> finds the
/// first one in the world, or creates an object named after the type that carries one.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    // One kept reference per component type, held as a registry entry: empty once destroyed, cleared with the registry.
    private static readonly RegistryEntry<T> kept = new();

    public static bool IsInstanceValid => kept.Value is not null;

    /// <summary>The one component of the running game (the world of <see cref="Master.instance"/>); null before there is a Master.</summary>
    public static T? Instance => Master.instance is { } master ? InstanceIn(master.World) : null;

    /// <summary>The one component of <paramref name="world"/>, found or created; for code that runs before Master exists.</summary>
    public static T InstanceIn(GameWorld world)
    {
        // a component of an earlier world (a torn-down game, a previous test) is not this world's
        if (kept.Value is { } k && k.World == world) return k;
        var found = world.FindFirst<T>(includeInactive: true) ?? world.CreateObject(typeof(T).Name).AddComponent<T>();
        kept.Value = found;
        return found;
    }

    /// <summary>Empties the kept reference (a registry reset does this too).</summary>
    public static void ForgetInstance() => kept.Value = null;

    public void Reset() => Object.Name = typeof(T).Name;
}
