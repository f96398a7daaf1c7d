using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Core;

/// <summary>
/// A component that exists once and may be asked for before any scene made it: <see cref="Instance"/> finds the
/// first one in the world, or creates an object named after the type that carries one.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    // the kept reference of each world: empty once destroyed
    private static readonly RegistryKey<RegistryEntry<T>> kept = RegistryEntry<T>.Key();

    public static bool IsInstanceValid => kept.Current.Value is not null;

    /// <summary>The one component of the world whose code runs now.</summary>
    public static T Instance => InstanceIn(GameWorld.RequireCurrent());

    /// <summary>The one component of <paramref name="world"/>, found or created.</summary>
    public static T InstanceIn(GameWorld world)
    {
        var entry = kept.In(world);
        if (entry.Value is { } k) return k;
        var found = world.FindFirst<T>(includeInactive: true) ?? world.CreateObject(typeof(T).Name).AddComponent<T>();
        entry.Value = found;
        return found;
    }

    public void Reset() => Object.Name = typeof(T).Name;
}
