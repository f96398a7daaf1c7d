using System.Numerics;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Core;
using Gravecrest.Game.Services;
using Raylib_cs;

namespace Gravecrest.Desktop.Platform;

/// <summary>
/// The window's size, position and fullscreen, kept in the store between runs. The windowed placement is the one
/// remembered: leaving fullscreen brings the window back where it was.
/// </summary>
public sealed class WindowPlacement(IPreferences store) : IWindowMode
{
    public const string KeyX = "windowX";
    public const string KeyY = "windowY";
    public const string KeyWidth = "windowWidth";
    public const string KeyHeight = "windowHeight";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool Fullscreen
    {
        get => Raylib.IsWindowFullscreen();
        set
        {
            if (value == Raylib.IsWindowFullscreen()) return;
            if (value)
            {
                Remember();
                int m = Raylib.GetCurrentMonitor();
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
                Raylib.ToggleFullscreen();
            }
            else
            {
                Raylib.ToggleFullscreen();
                Raylib.SetWindowSize(store.GetInt(KeyWidth, DefaultWidth), store.GetInt(KeyHeight, DefaultHeight));
                if (store.HasKey(KeyX)) Raylib.SetWindowPosition(store.GetInt(KeyX), store.GetInt(KeyY));
            }
            new PlayerSettings(store).Fullscreen = value;
        }
    }

    /// <summary>Puts the window as it was last closed; a size given on the command line opens a window of that size.</summary>
    public void Restore(bool sizeGiven)
    {
        if (sizeGiven) return;
        if (store.HasKey(KeyWidth))
            Raylib.SetWindowSize(Math.Max(640, store.GetInt(KeyWidth)), Math.Max(360, store.GetInt(KeyHeight)));
        if (store.HasKey(KeyX) && OnSomeMonitor(new Vector2(store.GetInt(KeyX), store.GetInt(KeyY))))
            Raylib.SetWindowPosition(store.GetInt(KeyX), store.GetInt(KeyY));
        if (new PlayerSettings(store).Fullscreen) Fullscreen = true;
    }

    /// <summary>Stores the windowed placement (a fullscreen window keeps the one it left).</summary>
    public void Remember()
    {
        if (Raylib.IsWindowFullscreen()) return;
        var at = Raylib.GetWindowPosition();
        store.SetInt(KeyX, (int)at.X);
        store.SetInt(KeyY, (int)at.Y);
        store.SetInt(KeyWidth, Raylib.GetScreenWidth());
        store.SetInt(KeyHeight, Raylib.GetScreenHeight());
        store.Save();
    }

    // a monitor unplugged since the last run must not leave the window out of sight
    private static bool OnSomeMonitor(Vector2 at)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            if (at.X >= origin.X && at.Y >= origin.Y && at.X < origin.X + Raylib.GetMonitorWidth(m) && at.Y < origin.Y + Raylib.GetMonitorHeight(m))
                return true;
        }
        return false;
    }
}
