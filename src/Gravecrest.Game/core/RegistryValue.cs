namespace Gravecrest.Game.Core;

/// <summary>A plain value that crosses scene loads beside the registry and resets with it.</summary>
public sealed class RegistryValue<T> : RegistryEntry
{
    private readonly T initial;

    public RegistryValue(T initial)
    {
        this.initial = initial;
        Value = initial;
    }

    public T Value { get; set; }

    internal override void Clear() => Value = initial;
}
