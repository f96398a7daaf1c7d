namespace Gravecrest.Game.Core;

/// <summary>
/// Class-wide state that belongs to the registry without being a controller (the dialog stack and root): a fresh
/// value after every registry reset.
/// </summary>
public sealed class RegistryState<T>(Func<T> create) : RegistryEntry where T : class
{
    private T? value;

    public T Value => value ??= create();

    internal override void Clear() => value = null;
}
