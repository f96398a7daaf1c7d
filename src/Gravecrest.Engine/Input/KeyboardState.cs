namespace Gravecrest.Engine.Input;

public enum Key
{
    Escape, Space, Enter, F1, F2, F3, F11, W, L, M, N, P, S, R, Left, Right, Up, Down,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    PageUp, PageDown, Q, E,
}

/// <summary>Keys pressed since the last frame, fed by the host.</summary>
public sealed class KeyboardState
{
    private readonly HashSet<Key> fed = new();
    private readonly HashSet<Key> pressed = new();

    public void Feed(Key key) => fed.Add(key);

    public bool WasPressed(Key key) => pressed.Contains(key);

    /// <summary>Replaces whether this step sees <paramref name="key"/> pressed (recorded input played back).</summary>
    public void OverridePressed(Key key, bool isPressed)
    {
        if (isPressed) pressed.Add(key);
        else pressed.Remove(key);
    }

    internal void BeginLaterStep() => pressed.Clear();

    internal void BeginFrame()
    {
        pressed.Clear();
        pressed.UnionWith(fed);
        fed.Clear();
    }
}
