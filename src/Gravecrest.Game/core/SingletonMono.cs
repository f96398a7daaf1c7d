using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Core;

/// <summary>
/// A component that exists once and may be asked for before any scene made it: <see cref="Instance"/> finds the
/// first one in the world, or creates an object named after the type that carries one.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    // One kept reference per component type; part of the registry, cleared with it.
    private static T? kept;

    public static bool IsInstanceValid => kept is { IsAlive: true };

    public static T Instance(GameWorld world)
    {
        // a component of an earlier world (a torn-down game, a previous test) is not this world's
        if (kept is { IsAlive: true } && kept.World == world) return kept;
        kept = world.FindFirst<T>(includeInactive: true);
        if (kept is null)
        {
            var o = world.CreateObject(typeof(T).Name);
            kept = o.AddComponent<T>();
        }
        return kept;
    }

    /// <summary>Master's registry reset clears this too.</summary>
    public static void ForgetInstance() => kept = null;

    public void Reset() => Object.Name = typeof(T).Name;
}
