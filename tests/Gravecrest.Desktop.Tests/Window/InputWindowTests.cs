/*
 * Sends real mouse and keyboard input to a running game window and checks what arrived by reading
 * the game's log. The touch tests start the game with --dev, which makes it log each press and
 * release with its position, and use a 960 by 540 window so that window and design coordinates
 * differ. The other tests look for the log lines of the scene that should have answered. Since
 * input is handled later than it is sent, each test waits for an expected line before it counts or
 * compares anything.
 */
using System.Globalization;
using System.Numerics;
using Gravecrest.Desktop.Tests.Harness;

namespace Gravecrest.Desktop.Tests.Window;

public class InputWindowTests : WindowTest
{
    /// <summary>
    /// Reads the position that ends a touch line: "touch down at 400,266.7" gives (400, 266.7). The
    /// numbers must be the last thing on the line, or parsing throws.
    /// </summary>
    private static (float x, float y) At(string line)
    {
        var xy = line[(line.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..].Split(',');
        return (float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_press_drag_and_release_in_a_smaller_window_reach_the_game_at_design_coordinates()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        // 960 × 540 is the design screen at 0.75: window (300, 200) is design (400, 266.7)
        using var game = new GameProcess(screen, "--scene Gallery --dev --size 960x540 --seed 2");
        var input = game.InputOnceDrawn(screen);

        input.Drag(new Vector2(300, 200), new Vector2(600, 400));
        // The release is logged after the press, so once it is there both lines can be read.
        game.Expect("touch up at", 10);

        var downs = game.Lines.Where(l => l.Contains("touch down at", StringComparison.Ordinal)).ToList();
        var ups = game.Lines.Where(l => l.Contains("touch up at", StringComparison.Ordinal)).ToList();
        Assert.Single(downs);
        Assert.Single(ups);
        var (dx, dy) = At(downs[0]);
        var (ux, uy) = At(ups[0]);
        // One window pixel is 1.33 design units here, so a tolerance of 0.6 accepts rounding but
        // not a position one pixel off.
        Assert.Equal(400f, dx, 0.6f);
        Assert.Equal(266.7f, dy, 0.6f);
        Assert.Equal(800f, ux, 0.6f); // the release is where the drag ended
        Assert.Equal(533.3f, uy, 0.6f);
    }

    [Fact]
    public void Clicks_whose_press_and_release_come_in_one_frame_each_reach_the_game_once_where_they_were_made()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        using var game = new GameProcess(screen, "--scene Gallery --dev --size 960x540 --seed 2");
        var input = game.InputOnceDrawn(screen);
        // Tap is given no position, so the pointer has to be in place first.
        input.Hover(new Vector2(300, 200));
        for (int n = 1; n <= 3; n++)
        {
            input.Tap();
            // Waiting for the nth release before the next tap keeps the taps apart and tells which
            // one went missing.
            game.Expect("touch up at", 10, $"tap {n} was lost", times: n);
        }
        // then a plain click elsewhere: the game answers in order, so a tap counted twice would show before it
        input.Click(new Vector2(600, 400));
        // Window x 600 divided by 0.75 is design x 800, which tells this click from the taps at
        // 400.
        game.Expect("touch up at 800", 10, "the click after the taps was lost");
        var downs = game.Lines.Where(l => l.Contains("touch down at", StringComparison.Ordinal)).ToList();
        // Three taps and one click make four presses and four releases; a doubled or dropped one
        // changes the count.
        Assert.Equal(4, downs.Count);
        Assert.Equal(4, game.Count("touch up at"));
        Assert.All(downs.Take(3), d =>
        {
            var (x, y) = At(d);
            Assert.Equal(400f, x, 0.6f);
            Assert.Equal(266.7f, y, 0.6f);
        });
    }

    [Fact]
    public void A_tap_on_the_title_s_play_button_opens_the_headquarters()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        using var game = new GameProcess(screen, "--mute --seed 5");
        var input = game.InputOnceDrawn(screen);
        game.Expect("HandleRewardBasedVideoLoaded", 10);
        input.Hover(new Vector2(640, 380));
        input.Tap();
        game.Expect("screen_loaded_home", 15, "the tap on PLAY did not reach the button");
    }

    [Fact]
    public void Without_the_developer_flag_no_touch_is_traced()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        // Started without --dev, unlike the touch tests above, so the click should leave no trace
        // in the log.
        using var game = new GameProcess(screen, "--scene Gallery --seed 2");
        var input = game.InputOnceDrawn(screen);
        input.Click(new Vector2(300, 200));
        // a key the gallery answers in the log: the click before it has been handled by then
        input.KeyAndExpect(game, "Right", "Gallery page", 10, "the gallery did not turn its page");
        Assert.DoesNotContain(game.Lines, l => l.Contains("touch down", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_arrow_press_moves_the_maps_choice_once_whether_tapped_within_a_frame_or_held()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        // Used twice, for the preferences in memory that the button positions are measured from
        // and for the files the game process reads, so that both show the same progress.
        static void Save(Engine.Preferences.IPreferences save)
        {
            save.SetInt(Game.Profile.StatsController.KeyEnergy, 50);
            save.SetString(Game.Profile.StatsController.KeyLastTimeInGame,
                Game.Profile.LocalClock.ToText(TimeProvider.System.GetLocalNow().DateTime));
            save.SetInt("LastLevel", 40);
            Game.UI.TutorialMarks.MarkAllDone(save);
            save.Save();
        }
        var prefs = new Engine.Preferences.MemoryPreferences();
        Save(prefs);
        var at = MenuRoute.Measure(save: prefs);
        using var game = new GameProcess(screen, "--scene Menu --mute", prepare: folder => Save(new Engine.Preferences.FilePreferences(folder, _ => { })));
        var input = game.InputOnceDrawn(screen);
        game.Expect(MenuRoute.Headquarters, 20, "no headquarters");
        input.ClickAndExpect(game, at.MapTable, MenuRoute.Map, 10, "the table did not open the map", WindowSteps.DoorsOpen);
        // The keys that follow go to the window with the keyboard focus; the mouse click before
        // needed only the pointer's position.
        input.Focus();

        // three quick taps are three steps along the map, not one
        var taps = game.Mark();
        input.TapKeys(30, "Right", "Right", "Right");
        // Level 4 is reached only if all three taps count, as the first one moves the choice to
        // level 2.
        game.Expect("Map: level 4 chosen", 10, "a tap was lost", since: taps);
        // a key held past the keyboard's repeat delay, the server repeating it, is one press
        var held = game.Mark();
        // One step left from level 4 is level 3; if the keyboard's repeats counted as presses, the
        // choice would run on to lower levels.
        input.HoldKey("Left", 1500);
        game.Expect("Map: level 3 chosen", 10, "the held key did nothing", since: held);
        // what the game has logged by the time Enter opens the level is all the keys did
        input.KeyAndExpect(game, "Return", "Level select: level 3", 10, "Enter did not open the level the keys chose");
        // Compares the whole series of choices since the taps began, so an extra step fails as
        // surely as a missing one. The 13 is the length of the text searched for, which leaves "4
        // chosen" and then "4".
        Assert.Equal(["2", "3", "4", "3"], game.Lines.Skip(taps.Lines).Where(l => l.Contains("] Map: level ", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf("] Map: level ", StringComparison.Ordinal) + 13)..].Split(' ')[0]));
    }
}
