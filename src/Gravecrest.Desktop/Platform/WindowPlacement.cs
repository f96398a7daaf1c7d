using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Core;
using Gravecrest.Game.Services;
using Raylib_cs;

namespace Gravecrest.Desktop.Platform;

/// <summary>
/// The window's size, position and fullscreen, kept in the store between runs. The windowed placement is the one
/// remembered: leaving fullscreen brings the window back where it was. What the store says is checked against the
/// screens first (<see cref="PlacementRule"/>): a placement that would not fit, or would leave the window out of
/// sight, is logged once, dropped from the store and replaced by the default.
/// </summary>
public sealed class WindowPlacement(IPreferences store, Action<string> log) : IWindowMode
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
                Apply(Choose());
            }
            new PlayerSettings(store).Fullscreen = value;
            log($"Window: fullscreen {(value ? "on" : "off")}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        }
    }

    /// <summary>Puts the window as it was last closed; a size given on the command line opens a window of that size.</summary>
    public void Restore(bool sizeGiven)
    {
        if (sizeGiven) return;
        var spot = Choose();
        if (spot.Refused.Count > 0)
        {
            log($"Window: the stored {string.Join(" and ", spot.Refused)} cannot be used; the window opens at {spot.Width}x{spot.Height}" +
                (spot.Position is null ? ", centred" : ""));
            if (spot.SizeRefused) Forget(KeyWidth, KeyHeight);
            if (spot.PositionRefused) Forget(KeyX, KeyY);
        }
        Apply(spot);
        if (new PlayerSettings(store).Fullscreen) Fullscreen = true;
    }

    /// <summary>Stores the windowed placement (a fullscreen or minimized window keeps the one it left).</summary>
    public void Remember()
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        store.SetInt(KeyX, (int)at.X);
        store.SetInt(KeyY, (int)at.Y);
        store.SetInt(KeyWidth, Raylib.GetScreenWidth());
        store.SetInt(KeyHeight, Raylib.GetScreenHeight());
        store.Save();
    }

    private WindowSpot Choose() => PlacementRule.Choose(
        store.HasKey(KeyWidth) ? (store.GetInt(KeyWidth), store.GetInt(KeyHeight)) : null,
        store.HasKey(KeyX) ? (store.GetInt(KeyX), store.GetInt(KeyY)) : null,
        WorkAreas(), Raylib.GetCurrentMonitor(), DefaultWidth, DefaultHeight);

    private void Forget(string a, string b)
    {
        store.DeleteKey(a);
        store.DeleteKey(b);
    }

    private static void Apply(WindowSpot spot)
    {
        Raylib.SetWindowSize(spot.Width, spot.Height);
        if (spot.Position is { } p)
        {
            Raylib.SetWindowPosition(p.X, p.Y);
            return;
        }
        if (WorkAreas() is not { Count: > 0 } areas) return;
        var area = areas[Math.Clamp(spot.Monitor, 0, areas.Count - 1)];
        Raylib.SetWindowPosition((int)(area.X + (area.Width - spot.Width) / 2), (int)(area.Y + (area.Height - spot.Height) / 2));
    }

    /// <summary>Each monitor less the panels the window manager keeps clear, where it says.</summary>
    private static List<ScreenArea> WorkAreas()
    {
        var desktop = X11WorkArea.Read();
        var areas = new List<ScreenArea>();
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            var monitor = new ScreenArea((long)origin.X, (long)origin.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            areas.Add(desktop is { } d && d.Overlap(monitor) > 0 ? Intersect(monitor, d) : monitor);
        }
        return areas;
    }

    private static ScreenArea Intersect(ScreenArea a, ScreenArea b)
    {
        long x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        return new ScreenArea(x, y, Math.Min(a.X + a.Width, b.X + b.Width) - x, Math.Min(a.Y + a.Height, b.Y + b.Height) - y);
    }
}
