/*
 * Starts a battle without a window and checks what its HUD shows and how it answers taps and keys.
 * A test calls Start first, which puts a HUD behind the static Master, then changes battle state
 * or feeds the pointer or keyboard, steps the world and reads the widgets back. Time moves only
 * through those steps: Seconds counts real time, while b.Now stands still when the time scale is
 * 0.
 */
using System.Numerics;
using Gravecrest.Engine.Audio;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Game.Tests.Battle.Fight;
using Gravecrest.Game.UI;
using static Gravecrest.Game.Tests.Battle.BattleFixture;

namespace Gravecrest.Game.Tests.UI;

public class BattleHudTests
{
    /// <summary>
    /// Each clip is named once, though the title sequence plays the first of them twice, on the way
    /// in and on the way out.
    /// </summary>
    private static readonly string[] TitleSounds = ["snd_showLevelTitle", "snd_ready", "snd_go"];

    /// <summary>
    /// Read through Master at each use, so after a second Start in one test it gives the HUD of the
    /// newer battle.
    /// </summary>
    private static UIControllerGameplay Hud => Master.UIGameplay!;

    /// <summary>Presses and releases the pointer at a point of the HUD (design pixels, origin at the centre).</summary>
    private static void Tap(BattleFixture b, Vector3 hudPoint)
    {
        // The pointer first arrives unpressed, then goes down and up, each state with a world step
        // of its own so that no change is lost between frames. A tap therefore moves the battle on
        // by three frames.
        var screen = Hud.camera!.WorldToScreen(hudPoint);
        b.World.Pointer.Feed(screen, false);
        b.World.Step();
        b.World.Pointer.Feed(screen, true);
        b.World.Step();
        b.World.Pointer.Feed(screen, false);
        b.World.Step();
    }

    [Fact]
    public void The_level_title_slides_in_settles_holds_and_leaves_before_the_start_signal_and_a_pause_holds_it()
    {
        var audio = new RecordingAudioOutput(TitleSounds.Select(ClipNames.SoundPath));
        // Start must not wait for the title here, or the sequence under test would be over before
        // the first sample.
        var b = Start(Quiet(), levelNumber: 2, audio: audio, waitForTitle: false);
        var title = Master.GetChildByName(Hud.uiRoot, "LevelTitle")!;
        Assert.Equal("Level 2", Master.GetChildByName(title, "Label")!.GetComponent<Label>()!.Text);
        // Zero lies one frame back, so the first pass of the loop already reads an elapsed time of
        // one Frame.
        double start = b.Now - Frame;
        var heard = new List<(string name, double at)>();
        var xs = new Dictionary<double, float>();
        double[] marks = [0.27, 0.42, 1.32, 1.47];
        int seen = 0;
        bool paused = false;
        // Ends at the start signal or after 3 s of battle time; the step count also ends it if the
        // battle clock should stand still.
        for (int guard = 0; guard < 2000 && !Master.isGameStart && b.Now - start < 3; guard++)
        {
            // Carries on from the last sound seen, so each one is logged once, with the battle
            // time of the first pass that finds it.
            for (; seen < audio.OneShots.Count; seen++) heard.Add((ClipNames.NameOf(audio.OneShots[seen].Path!), Math.Round(b.Now - start, 2)));
            foreach (var m in marks)
                if (!xs.ContainsKey(m) && b.Now - start >= m + 0.02) xs[m] = title.LocalPosition.X;
            if (!paused && b.Now - start >= 0.9)
            {
                paused = true;
                // a pause in the middle of the hold stands the sequence still
                b.World.Time.TimeScale = 0;
                // These 2 s pass in real time only. A sequence that ignored the pause would play
                // its later sounds with b.Now still near 0.9, and the expected 1.22 and 1.47 below
                // would fail.
                b.Seconds(2);
                b.World.Time.TimeScale = 1;
            }
            b.World.Step();
        }
        Assert.True(Master.isGameStart);
        Assert.Equal(UIControllerGameplay.TitleSeconds, b.Now - start, 1);
        Assert.Equal(["snd_showLevelTitle", "snd_ready", "snd_go", "snd_showLevelTitle"], heard.Select(h => h.name));
        double[] expected = [0, 0.27, 1.22, 1.47];
        // The 0.04 s of slack covers sounds being noticed only between steps and their times being
        // rounded to hundredths.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], heard[i].at, 0.04);
        Assert.Equal(-72f, xs[0.27], 1f);
        Assert.Equal(0f, xs[0.42], 1f);
        Assert.Equal(0f, xs[1.32], 1f);
        Assert.Equal(72f, xs[1.47], 1f);
        b.World.Step();
        Assert.False(title.IsAlive);
    }

    [Fact]
    public void The_progress_slider_climbs_at_half_a_bar_per_second_to_the_share_released_and_never_falls()
    {
        var b = Start(Quiet());
        var slider = Master.GetChildByName(Hud.uiRoot, "ZombieProgressSlider")!.GetComponent<Slider>()!;
        Assert.Equal(0f, slider.Value);
        b.Level.totalSequences = 12;
        b.Level.totalSequenceIndex = 3;
        b.Seconds(0.25f);
        // The share released is 3 / 12 = 0.25, but 0.25 s at half a bar per second climbs only
        // 0.125.
        Assert.Equal(0.125f, slider.Value, 0.01f);
        b.Seconds(2);
        // The last step may carry the slider past its target, by no more than one frame's climb of
        // 0.5 * Frame.
        Assert.InRange(slider.Value, 0.25f, 0.25f + 0.5f * Frame + 1e-4f);
        // The climb follows game time: at speed two, 0.25 s of real time is 0.5 s of battle,
        // enough to go from 0.25 to 6 / 12 = 0.5. On real time it would only reach about 0.375.
        b.World.Time.TimeScale = 2;
        b.Level.totalSequenceIndex = 6;
        b.Seconds(0.25f);
        Assert.Equal(0.5f, slider.Value, 0.01f);
        var reached = slider.Value;
        b.Level.totalSequenceIndex = 0;
        b.Seconds(1);
        Assert.True(slider.Value >= reached);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_battle_in_hard_mode_says_so_under_the_level_number(bool hard)
    {
        Start(Quiet(), levelNumber: 2, hard: hard);
        // The badge is found in both cases; only its active state tells the modes apart.
        Assert.Equal(hard, Master.GetChildByName(Hud.uiRoot, UIControllerGameplay.HardModeBadgeName)!.ActiveSelf);
    }

    [Fact]
    public void The_counters_show_the_gold_and_the_level_and_the_remove_button_comes_from_level_two()
    {
        var b = Start(Quiet(), levelNumber: 2);
        b.Gameplay.gold = 1234;
        b.World.Step();
        Assert.Equal("1234", Master.GetChildByName(Hud.uiRoot, "TotalGoldValue")!.GetComponent<Label>()!.Text);
        Assert.Equal("Level 2", Master.GetChildByName(Hud.uiRoot, "LevelIndexLabel")!.GetComponent<Label>()!.Text);
        Assert.True(Hud.removeUnitButtonMain!.ActiveSelf);

        // A fresh battle on level one takes the place of the first, and Hud now reads from it.
        Start(Quiet(), levelNumber: 1);
        Assert.False(Hud.removeUnitButtonMain!.ActiveSelf);
    }

    [Fact]
    public void Remove_mode_shows_every_units_icon_a_touch_elsewhere_or_the_button_again_leaves_it_and_a_touched_unit_is_removed()
    {
        // Level two is needed, as the remove button is off on level one.
        var b = Start(Quiet(), levelNumber: 2);
        var u1 = b.Place("01", 1, 1);
        var u2 = b.Place("01", 2, 2);
        var button = Master.GetChildByName(Hud.uiRoot, UIControllerGameplay.RemoveUnitButtonName)!;

        Tap(b, button.WorldPosition);
        Assert.True(Hud.isShowingRemoveIconUnit);
        Assert.True(u1.removeIcon!.ActiveSelf && u2.removeIcon!.ActiveSelf);

        Tap(b, new Vector3(0, -300, 0)); // the ground below the lanes
        Assert.False(Hud.isShowingRemoveIconUnit);
        Assert.False(u1.removeIcon.ActiveSelf || u2.removeIcon.ActiveSelf);

        Tap(b, button.WorldPosition);
        Tap(b, button.WorldPosition);
        Assert.False(Hud.isShowingRemoveIconUnit);

        Tap(b, button.WorldPosition);
        b.Press(b.Screen(u1.Object, 0.4f));
        b.Release();
        // A removal counts as a death of the touched unit, and it also ends the mode, which hides
        // the icon of the unit that stays.
        Assert.Equal(1, b.Gameplay.unitsDead);
        Assert.True(u1.action.Dead);
        Assert.False(u2.action.Dead);
        Assert.False(Hud.isShowingRemoveIconUnit);
        Assert.False(u2.removeIcon.ActiveSelf);
    }

    [Fact]
    public void The_speed_button_shows_the_speed_the_battle_runs_at_and_a_pause_at_speed_two_resumes_at_two()
    {
        var b = Start(Quiet());
        var speed = Master.GetChildByName(Hud.uiRoot, "ChangeSpeedButton")!;
        var picture = speed.GetComponent<SpriteRenderer>()!;
        Assert.Equal(UIControllerGameplay.SpeedX1Texture, picture.Texture);
        Tap(b, speed.WorldPosition);
        Assert.Equal((2f, UIControllerGameplay.SpeedX2Texture), (b.World.Time.TimeScale, picture.Texture));

        Tap(b, Master.GetChildByName(Hud.uiRoot, "PauseButton")!.WorldPosition);
        Assert.Equal(0f, b.World.Time.TimeScale);
        b.Seconds(1); // the dialog arrives in real time
        var pause = UIController.Dialog.listDialogShowing.Single(d => d.IsAlive);
        // Calls the handler directly, so only the resume itself is tested and not the tap on its
        // button.
        pause.GetComponent<Gravecrest.Game.UI.Dialogs.PauseGameDialog>()!.ResumeButton_OnClick();
        b.Seconds(1);
        Assert.Equal((2f, UIControllerGameplay.SpeedX2Texture), (b.World.Time.TimeScale, picture.Texture));

        Tap(b, speed.WorldPosition);
        Assert.Equal((1f, UIControllerGameplay.SpeedX1Texture), (b.World.Time.TimeScale, picture.Texture));
    }

    [Fact]
    public void The_boost_countdown_follows_the_clock_while_the_battle_is_paused_and_leaves_when_the_boost_runs_out()
    {
        var noon = new DateTime(2026, 5, 1, 12, 0, 0);
        var clock = new Gravecrest.Game.Tests.Profile.FakeClock(noon, TimeSpan.FromHours(1));
        var prefs = new Engine.Preferences.MemoryPreferences();
        prefs.SetInt(Game.Profile.BoostEXPState.KeyBoostType, 1);
        // The boost ends at 12:15 on a clock standing at noon. It is stored before Start, so the
        // HUD finds it running and shows fifteen minutes.
        prefs.SetString(Game.Profile.BoostEXPState.KeyDateTimeEnd, Game.Profile.LocalClock.ToText(noon.AddMinutes(15)));
        var b = Start(Quiet(), prefs: prefs, clock: clock);
        Assert.Equal("0:15:00", Hud.timeCountdownBoostingEXP!.Text);

        Tap(b, Master.GetChildByName(Hud.uiRoot, "PauseButton")!.WorldPosition);
        Assert.Equal(0f, b.World.Time.TimeScale);
        clock.Advance(61);
        // The fake clock moves only by Advance, so these steps just give the label time to
        // refresh: 15:00 less 61 s is 13:59.
        b.Seconds(2.1f);
        Assert.Equal("0:13:59", Hud.timeCountdownBoostingEXP.Text);
        // Together with the 61 s before, 840 s make 901, one second past the 900 s the boost had
        // left.
        clock.Advance(14 * 60);
        b.Seconds(2.1f);
        Assert.False(Hud.boostEXPButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    public void Space_toggles_the_speed_unless_the_developer_setting_gives_it_to_the_instant_win(bool developer, float speedAfter)
    {
        var b = Start(Quiet(), developer: developer);
        b.World.Keyboard.Feed(Engine.Input.Key.Space);
        b.World.Step();
        Assert.Equal(speedAfter, b.World.Time.TimeScale);
        // The win is read only after this wait; in the ordinary case the same wait shows that
        // Space did not bring one.
        b.Seconds(1.1f);
        Assert.Equal(developer, Master.isLevelComplete);
    }

    [Fact]
    public void A_new_kind_shows_the_notice_for_ten_seconds_and_a_press_pauses_and_opens_its_card()
    {
        var b = Start(Quiet());
        Hud.SetNewEnemy("04");
        var notice = Hud.newEnemy!;
        Assert.True(notice.ActiveSelf);
        Assert.Equal("Textures/Characters/Enemies/Enemy_04/Icon", Master.GetChildByName(notice, "EnemyIcon")!.GetComponent<SpriteRenderer>()!.Texture);
        // 9.9 s and then 10.1 s close in on the ten-second limit from both sides.
        b.Seconds(9.9f);
        Assert.True(notice.ActiveSelf);
        b.Seconds(0.2f);
        Assert.False(notice.ActiveSelf);

        Hud.SetNewEnemy("05");
        b.Seconds(Button.AppearSeconds); // a card that has just come up takes no click yet
        Tap(b, notice.WorldPosition);
        // One press does three things: it hides the notice, stops the time and opens the card.
        Assert.False(notice.ActiveSelf);
        Assert.Equal(0f, b.World.Time.TimeScale);
        Assert.Contains(UIController.Dialog.listDialogShowing, d => d.IsAlive && d.Name.Contains("EnemyInfoDialog"));
    }
}
