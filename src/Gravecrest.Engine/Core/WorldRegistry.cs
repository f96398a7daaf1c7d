using System.Runtime.CompilerServices;

namespace Gravecrest.Engine.Core;

/// <summary>
/// What the game keeps per world under keys it declares: its registry entries, shared flags, kept references. Each
/// world makes its own value for a key the first time the key is read in it, so two worlds never share one.
/// </summary>
public sealed class WorldRegistry
{
    private readonly GameWorld world;
    private object?[] slots = new object?[64];

    internal WorldRegistry(GameWorld world) => this.world = world;

    /// <summary>This world's value for <paramref name="key"/>, made on first use.</summary>
    public T Get<T>(RegistryKey<T> key) where T : class
    {
        int i = key.Index;
        // read many times a frame: the key's own Create made the value, so its type is known
        if ((uint)i < (uint)slots.Length && slots[i] is { } value) return Unsafe.As<T>(value);
        return Make(key);
    }

    private T Make<T>(RegistryKey<T> key) where T : class
    {
        if (key.Index >= slots.Length) Array.Resize(ref slots, Math.Max(key.Index + 1, slots.Length * 2));
        var value = key.Create(world);
        slots[key.Index] = value;
        return value;
    }
}

/// <summary>Names one slot of every world's <see cref="WorldRegistry"/>; declared once, as a static readonly field.</summary>
public abstract class RegistryKey
{
    // numbers the keys as they are declared, so a world finds its value by index; it holds nothing of any world
    private static int declared;

    internal int Index { get; } = Interlocked.Increment(ref declared) - 1;
}

/// <summary>A key whose value each world makes with <paramref name="create"/> the first time it is read there.</summary>
public sealed class RegistryKey<T>(Func<GameWorld, T> create) : RegistryKey where T : class
{
    internal T Create(GameWorld world) => create(world);

    /// <summary>The value of <paramref name="world"/>.</summary>
    public T In(GameWorld world) => world.Registry.Get(this);

    /// <summary>The value of the world whose code runs now (see <see cref="GameWorld.Current"/>).</summary>
    public T Current => GameWorld.RequireCurrent().Registry.Get(this);
}
