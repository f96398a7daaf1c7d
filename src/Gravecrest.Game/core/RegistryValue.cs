using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Core;

/// <summary>A plain value that crosses scene loads beside the registry: one per world.</summary>
public sealed class RegistryValue<T>(T initial)
{
    public T Value { get; set; } = initial;

    /// <summary>A key whose value each world starts at <paramref name="initial"/>.</summary>
    public static RegistryKey<RegistryValue<T>> Key(T initial) => new(_ => new RegistryValue<T>(initial));
}
