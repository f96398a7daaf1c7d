namespace Gravecrest.Engine.Input;

public enum Key
{
    Escape, Space, Enter, F1, F2, F3, F11, W, L, M, N, P, S, R, Left, Right, Up, Down,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    PageUp, PageDown, Q, E,
}

/// <summary>
/// Keys pressed since the last frame, fed by the host in the order they came. Every press counts once: a key
/// pressed twice before a frame (a slow frame, a quick double tap) is seen pressed in that frame and again in the
/// next, as the game would have seen two presses over two frames.
/// </summary>
public sealed class KeyboardState
{
    private readonly List<Key> fed = new();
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
        // the first press of each key is this frame's; a repeat of a key waits for the next frame
        int kept = 0;
        for (int i = 0; i < fed.Count; i++)
            if (!pressed.Add(fed[i])) fed[kept++] = fed[i];
        fed.RemoveRange(kept, fed.Count - kept);
    }
}
