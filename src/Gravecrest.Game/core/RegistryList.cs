using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Core;

/// <summary>A list that belongs to a world's registry, as the class-wide lists of the game do.</summary>
public sealed class RegistryList<T>
{
    public List<T> Items { get; } = new();

    /// <summary>A key whose list each world makes empty.</summary>
    public static RegistryKey<RegistryList<T>> Key() => new(static _ => new RegistryList<T>());
}
