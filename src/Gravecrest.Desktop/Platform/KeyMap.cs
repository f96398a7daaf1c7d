using Gravecrest.Engine.Input;
using Raylib_cs;

namespace Gravecrest.Desktop.Platform;

/// <summary>
/// The keys the game listens to, fed to the world when pressed. They are read from the window library's queue of
/// presses, not from each key's state at the poll, so a press and release within one frame (a quick tap, a slow
/// frame) still count.
/// </summary>
public static class KeyMap
{
    private static readonly Dictionary<KeyboardKey, Key> Keys = new()
    {
        [KeyboardKey.Escape] = Key.Escape, [KeyboardKey.Space] = Key.Space, [KeyboardKey.Enter] = Key.Enter,
        [KeyboardKey.F1] = Key.F1, [KeyboardKey.F2] = Key.F2, [KeyboardKey.F3] = Key.F3,
        [KeyboardKey.Q] = Key.Q, [KeyboardKey.W] = Key.W, [KeyboardKey.E] = Key.E, [KeyboardKey.L] = Key.L, [KeyboardKey.M] = Key.M, [KeyboardKey.N] = Key.N,
        [KeyboardKey.P] = Key.P, [KeyboardKey.S] = Key.S, [KeyboardKey.R] = Key.R,
        [KeyboardKey.Left] = Key.Left, [KeyboardKey.Right] = Key.Right, [KeyboardKey.Up] = Key.Up, [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.Zero] = Key.D0, [KeyboardKey.One] = Key.D1, [KeyboardKey.Two] = Key.D2, [KeyboardKey.Three] = Key.D3,
        [KeyboardKey.Four] = Key.D4, [KeyboardKey.Five] = Key.D5, [KeyboardKey.Six] = Key.D6, [KeyboardKey.Seven] = Key.D7,
        [KeyboardKey.Eight] = Key.D8, [KeyboardKey.Nine] = Key.D9,
        [KeyboardKey.PageUp] = Key.PageUp, [KeyboardKey.PageDown] = Key.PageDown,
    };

    /// <summary>Feeds this frame's presses to the game; true when F11 (the host's own key, fullscreen) was among them.</summary>
    public static bool Feed(KeyboardState keyboard)
    {
        bool fullscreen = false;
        for (int pressed; (pressed = Raylib.GetKeyPressed()) != 0;)
        {
            var key = (KeyboardKey)pressed;
            if (key == KeyboardKey.F11) fullscreen = true;
            else if (Keys.TryGetValue(key, out var game)) keyboard.Feed(game);
        }
        return fullscreen;
    }
}
