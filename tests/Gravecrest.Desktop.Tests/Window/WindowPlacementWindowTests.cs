/*
 * Writes a window placement into the game's preferences before it starts, then asks the X server
 * where the window really is. The theory feeds sizes and positions that do not fit, switches
 * fullscreen both ways with F11 and finally reads the preferences back from disk. The other test
 * narrows the screen's work area and expects the window inside it. OnScreen is the theory's check
 * of the window's bounds after the start and after each switch.
 */
using Gravecrest.Desktop.Platform;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Core;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>A stored window placement that no screen can hold opens the window whole on the screen, also through F11.</summary>
public class WindowPlacementWindowTests : WindowTest
{
    /// <summary>
    /// The size of the virtual screen that the bounds below are checked against.
    /// </summary>
    private const int ScreenWidth = 1280, ScreenHeight = 720;

    /// <summary>
    /// The cases differ in what is wrong: both sides too large, only the width, a fitting size with
    /// just its top left pixel on the screen (1279,719), a position far off the other way, a
    /// negative size. The extremes of int also catch sums such as x + width that overflow. Null
    /// means that no position is stored.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, null, null, false)]
    [InlineData(int.MaxValue, int.MaxValue, null, null, true)]
    [InlineData(100000, 100000, 0, 0, false)]
    [InlineData(100000, 100000, 0, 0, true)]
    [InlineData(5000, 720, 0, 0, false)]
    [InlineData(5000, 720, 0, 0, true)]
    [InlineData(960, 540, 1279, 719, false)]
    [InlineData(960, 540, 1279, 719, true)]
    [InlineData(960, 540, int.MinValue, int.MinValue, false)]
    [InlineData(-5, -5, null, null, false)]
    public void A_hostile_stored_placement_opens_the_whole_window_on_the_screen_and_is_not_saved_again(int width, int height, int? x, int? y, bool fullscreen)
    {
        Assert.True(screen.Problem is null, screen.Problem);
        using var game = new GameProcess(screen, "--mute --seed 1", prepare: folder =>
        {
            var store = new FilePreferences(folder, _ => { });
            store.SetInt(WindowPlacement.KeyWidth, width);
            store.SetInt(WindowPlacement.KeyHeight, height);
            // A null leaves the key out of the store altogether, which is not the same as storing
            // 0.
            if (x is { } left) store.SetInt(WindowPlacement.KeyX, left);
            if (y is { } top) store.SetInt(WindowPlacement.KeyY, top);
            // Goes through the same store, so it has to come before Save to reach the disk with
            // the rest.
            new PlayerSettings(store).Fullscreen = fullscreen;
            store.Save();
        });
        var input = game.InputOnceDrawn(screen);
        Assert.Single(game.Lines, l => l.Contains("Window: the stored", StringComparison.Ordinal));
        // A fullscreen start has no windowed placement to look at yet; the first F11 below brings
        // it.
        if (!fullscreen) OnScreen(input, game);

        input.Focus();
        // Each order leaves the starting state and returns to it, so every case passes once
        // through windowed and once into fullscreen.
        foreach (var on in fullscreen ? new[] { false, true } : [true, false])
        {
            var pressed = game.Mark();
            input.TapKey("F11"); // pressed and released within a frame: it counts all the same
            game.Expect($"Window: fullscreen {(on ? "on" : "off")}", 10, "F11 did nothing", since: pressed);
            // the X server takes the new size a moment after the game asked for it
            if (on) Poll.Until(() => input.Geometry() is { Width: ScreenWidth, Height: ScreenHeight }, TimeSpan.FromSeconds(5));
            var (_, _, w, h) = OnScreen(input, game);
            if (on) Assert.Equal((ScreenWidth, ScreenHeight), (w, h));
        }
        Assert.False(game.HasExited, game.Output);
        // Still a single line after both switches: the stored placement was not turned down a
        // second time.
        Assert.Single(game.Lines, l => l.Contains("Window: the stored", StringComparison.Ordinal));
        if (width == int.MaxValue && fullscreen) WindowCapture.Capture(screen, game, "window-hostile-size-after-f11");

        // entering fullscreen saved the windowed placement: what the disk holds now is the window the player saw
        var kept = new FilePreferences(game.DataFolder, _ => { });
        int keptW = kept.GetInt(WindowPlacement.KeyWidth), keptH = kept.GetInt(WindowPlacement.KeyHeight);
        int keptX = kept.GetInt(WindowPlacement.KeyX), keptY = kept.GetInt(WindowPlacement.KeyY);
        // Position and size are checked together: 960x540 may start at x 320 at most, while the
        // stored 1279 would end at 2239.
        Assert.True(keptW is >= PlacementRule.MinWidth and <= ScreenWidth && keptH is >= PlacementRule.MinHeight and <= ScreenHeight
                    && keptX >= 0 && keptY >= 0 && keptX + keptW <= ScreenWidth && keptY + keptH <= ScreenHeight,
            $"saved again: {keptW}x{keptH} at {keptX},{keptY}");
    }

    [Fact]
    public void A_placement_that_would_cover_the_desktop_s_panel_gives_way_to_one_inside_the_work_area()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("xprop"), "xprop is not installed (Debian package x11-utils)");
        var env = new Dictionary<string, string> { ["DISPLAY"] = screen.Display! };
        // what a window manager with a 40-pixel panel at the top publishes
        Tools.Run("xprop", "-root -f _NET_WORKAREA 32c -set _NET_WORKAREA 0,40,1280,680", env);
        try
        {
            // 1280x720 at 0,0 fits the bare screen exactly, so only the work area can rule it out.
            using var game = new GameProcess(screen, "--mute --seed 1", prepare: folder =>
            {
                var store = new FilePreferences(folder, _ => { });
                store.SetInt(WindowPlacement.KeyWidth, 1280);
                store.SetInt(WindowPlacement.KeyHeight, 720);
                store.SetInt(WindowPlacement.KeyX, 0);
                store.SetInt(WindowPlacement.KeyY, 0);
                store.Save();
            });
            var input = game.InputOnceDrawn(screen);
            game.Expect("the screen's work area is 1280x680", 1);
            var (x, y, w, h) = input.Geometry();
            // With a height of 680, y >= 40 and y + h <= 720 leave 40 as the only possible y,
            // right under the panel.
            Assert.True(y >= 40 && y + h <= 720 && x >= 0 && x + w <= 1280 && h == 680, $"the window is {w}x{h} at {x},{y}:\n" + game.Output);
        }
        finally
        {
            // The property belongs to the root window and outlives the game, so it is removed even
            // when the test fails; otherwise later windows on this screen would meet the same work
            // area.
            Tools.Run("xprop", "-root -remove _NET_WORKAREA", env);
        }
    }

    /// <summary>The window lies wholly on the screen.</summary>
    private static (int X, int Y, int W, int H) OnScreen(Xdo input, GameProcess game)
    {
        var (x, y, w, h) = input.Geometry();
        // The minimum width keeps a window shrunk to almost nothing from passing as wholly on the
        // screen.
        Assert.True(x >= 0 && y >= 0 && x + w <= ScreenWidth && y + h <= ScreenHeight && w >= PlacementRule.MinWidth,
            $"the window is {w}x{h} at {x},{y} on a {ScreenWidth}x{ScreenHeight} screen:\n" + game.Output);
        return (x, y, w, h);
    }
}
