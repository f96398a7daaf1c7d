namespace Gravecrest.Game.Core;

/// <summary>A class-wide list that belongs to the registry: emptied when the registry resets.</summary>
public sealed class RegistryList<T> : RegistryEntry
{
    public List<T> Items { get; } = new();

    internal override void Clear() => Items.Clear();
}
