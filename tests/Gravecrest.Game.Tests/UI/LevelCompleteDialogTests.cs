/*
 * Ends battles by a win or a defeat and checks what the result dialog shows, what reaches the
 * profile and the save, and where its buttons lead. Most tests go through End, which starts a
 * battle, fixes the allowed losses, ends it, waits for the dialog and lets its entry finish. Tests
 * about the moment of saving start the battle themselves. UntilButtons then steps past the
 * announcements until the dialog accepts clicks. Profile, gameplay and open dialogs are read
 * through statics of Master and UIController, so a check sees whatever those hold at that moment.
 */
using Gravecrest.Engine.Audio;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;
using static Gravecrest.Game.Tests.Battle.BattleFixture;

namespace Gravecrest.Game.Tests.UI;

public class LevelCompleteDialogTests
{
    private static readonly string[] Sounds = ["snd_levelUp", "snd_victory_2", "snd_defeat"];

    /// <summary>A battle of level <paramref name="level"/> ended by the test; the dialog opened and its entry done.</summary>
    private static (BattleFixture b, LevelCompleteDialog d) End(int level = 1, bool won = true, int unitsDead = 0,
        GameDifficult mode = GameDifficult.Normal, Action<BattleFixture>? before = null,
        RecordingAudioOutput? audio = null, MemoryPreferences? prefs = null)
    {
        var b = Start(Quiet(), levelNumber: level, audio: audio, prefs: prefs);
        // The field is static, so it is set on every call; a mode chosen by an earlier test would
        // otherwise carry over.
        GameplayController.gameDifficult = mode;
        // With ten losses allowed, each unit lost counts as a tenth: unitsDead of 2 is a ratio of
        // 0.2.
        b.Level.currentLevelData = b.Level.currentLevelData! with { NumberOfUnitsAllowedDead = 10 };
        // The callback runs with the level loaded and the battle still open, so it can swap
        // services or change the profile that the result will read. Its own change to unitsDead
        // would be overwritten by the next line.
        before?.Invoke(b);
        b.Gameplay.unitsDead = unitsDead;
        if (won) b.Gameplay.InstantWin();
        else b.Gameplay.InstantLost();
        // Ending the battle does not open the dialog at once, so the world is stepped until it
        // appears.
        Assert.True(b.Until(() => Dialog() is not null, 4));
        var d = Dialog()!;
        b.Seconds(1.05f); // the entry animation, in real time
        return (b, d);
    }

    /// <summary>
    /// The list can still hold objects that are no longer alive, so these are filtered out before
    /// their components are read. The result is null until the dialog is open.
    /// </summary>
    private static LevelCompleteDialog? Dialog() =>
        UIController.Dialog.listDialogShowing.Where(o => o.IsAlive).Select(o => o.GetComponent<LevelCompleteDialog>()).FirstOrDefault(x => x is not null);

    private static string Text(LevelCompleteDialog d, string name) => Master.GetChildByName(d.Object, name)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Matches part of the name, so an object whose name carries something extra still counts.
    /// </summary>
    private static bool Opened(string name) => UIController.Dialog.listDialogShowing.Any(o => o.IsAlive && o.Name.Contains(name));

    /// <summary>Steps until the buttons have come, closing every other dialog (the unlocks, the rating prompt) as a player would, except <paramref name="keep"/>.</summary>
    private static bool UntilButtons(BattleFixture b, LevelCompleteDialog d, string? keep = null) => b.Until(() =>
    {
        // The list is copied first because closing a dialog may change it during the walk. A
        // dialog that is already closing or still tweening is left for a later step, and the
        // result dialog itself is never closed.
        foreach (var o in UIController.Dialog.listDialogShowing.Where(o => o.IsAlive && (keep is null || !o.Name.Contains(keep))).ToList())
            if (o.GetComponent<DialogController>() is { isClosing: false } other && other != d && !Engine.Tweens.Tweens.IsTweening(o))
                other.Close();
        return d.isCanClick;
    }, 20);

    /// <summary>What the win of level 1 with three stars and 630 experience for the rifleman leaves in the save.</summary>
    private static readonly (string Key, int Value)[] FirstWin =
    [
        ("LastLevel", 1), ("StarAtLevel_1", 3), ("TimesLevelComplete", 1), ("Star", 33), ("Gem", 2),
        // 150 to leave level 1, 450 to leave level 2: level 3 with 30 carried
        ("Unit_01_Upgrade_Level", 3), ("Unit_01_Upgrade_Exp", 30),
        ("CurrentProgressValueQuest_02", 1), ("CurrentProgressValueQuest_08", 2), ("CurrentProgressValueQuest_09", 33),
    ];

    /// <summary>
    /// Reads the bytes back as a save file, so the check covers what was written and not what is in
    /// memory. Experience is stored as a float and cut to an int for the comparison. A missing key
    /// reads as -1 and so counts as wrong, and all wrong keys are gathered so that the message
    /// names them together.
    /// </summary>
    private static void AssertHoldsFirstWin(byte[] save, string when)
    {
        var disk = MemoryPreferences.FromSaveFile(save);
        var wrong = FirstWin.Where(w => (w.Key.EndsWith("_Exp", StringComparison.Ordinal) ? (int)disk.GetFloat(w.Key, -1) : disk.GetInt(w.Key, -1)) != w.Value)
            .Select(w => w.Key).ToList();
        Assert.True(wrong.Count == 0, $"{when}, the save lacks {string.Join(", ", wrong)}");
    }

    [Fact]
    public void The_whole_win_is_one_save_as_the_battle_ends_and_the_dialog_only_shows_it()
    {
        var prefs = new MemoryPreferences();
        var saves = new List<byte[]>();
        // Keeps a full image of the save at each write, so the writes can be counted and the
        // contents of the latest one examined.
        prefs.Saved += p => saves.Add(p.ToSaveFile());
        var b = Start(Quiet(), prefs: prefs);
        b.Gameplay.UnitGetExp("01", 630);
        b.Gameplay.InstantWin();
        // Overwritten on every step. The loop stops on the step that completes the level, so the
        // value left is the number of writes made in that step alone.
        int inEndFrame = 0;
        Assert.True(b.Until(() =>
        {
            int before = saves.Count;
            b.World.Step();
            inEndFrame = saves.Count - before;
            return Master.isLevelComplete;
        }, 3));
        Assert.Equal(1, inEndFrame);
        AssertHoldsFirstWin(saves[^1], "at the end of the battle");

        // two seconds later the dialog opens on what was saved: the bar starts where the rifleman stood
        Assert.True(b.Until(() => Dialog() is not null, 4));
        var d = Dialog()!;
        var row = d.listUnitLevelExp.Single(r => r.unitID == "01");
        // The save already holds level 3, yet the row still shows level 1 and an empty bar: it
        // keeps the soldier's state from before the win, which the animation starts from.
        Assert.Equal((1, 0f), (row.unitData!.Level, row.expSlider!.Value));
        Assert.Equal((3, 33, 2), (d.star, d.starRewardValue, d.gemRewardValue));
        int savedByTheEnd = saves.Count;
        Assert.True(UntilButtons(b, d));
        Assert.Equal("3", Master.GetChildByName(row.Object, "LevelLabel")!.GetComponent<Label>()!.Text);
        // a locked soldier's row tells no level
        var locked = d.listUnitLevelExp.First(r => !r.isUnitUnlocked);
        // ActiveInHierarchy also accepts a label hidden through its parent, where ActiveSelf would
        // look at the label alone.
        Assert.False(Master.GetChildByName(locked.Object, "LevelLabel")!.ActiveInHierarchy);
        Assert.False(Master.GetChildByName(locked.Object, "LvCaption")!.ActiveInHierarchy);
        // nothing of the win is paid or written again
        AssertHoldsFirstWin(saves[^1], "with the buttons in");
        Assert.Equal(33, Master.Stats!.Star);
        // A couple of writes are tolerated while the dialog runs; the checks above make sure that
        // they leave the win's values unchanged.
        Assert.True(saves.Count - savedByTheEnd <= 2, $"{saves.Count - savedByTheEnd} saves during the dialog");
    }

    [Fact]
    public void A_quit_between_the_last_fall_and_the_completion_check_keeps_the_win_and_pays_it_once()
    {
        var prefs = new MemoryPreferences();
        byte[]? last = null;
        prefs.Saved += p => last = p.ToSaveFile();
        var b = Start(Quiet(), prefs: prefs);
        b.Gameplay.UnitGetExp("01", 630);
        b.Gameplay.InstantWin();
        // Confirms that the test really is in the gap: the win has been called, but the completion
        // check has not yet run.
        Assert.False(Master.isLevelComplete);

        b.World.Services.Get<IAppLifecycle>()!.OnQuit(); // the window's close button, before the next check
        AssertHoldsFirstWin(last!, "after the quit");

        // the check that follows shows the same win without paying it again
        Assert.True(b.Until(() => Dialog() is not null, 4));
        // A second payment would raise these totals above those of a single win.
        Assert.Equal((33, 2, 1), (Master.Stats!.Star, Master.Stats!.Gem, Master.Stats!.TimesLevelComplete));
        Assert.Equal(3, Master.UnitData!.GetUnitDataWithUpgradeByID("01")!.Level);
    }

    [Theory]
    [InlineData(39, true, true)] // the first normal win of the last level
    [InlineData(39, false, false)] // a defeat there opens nothing
    [InlineData(40, true, false)] // the hard mode was open already
    public void The_hard_mode_message_comes_only_with_the_win_that_opens_it(int lastLevelBefore, bool won, bool told)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("LastLevel", lastLevelBefore);
        var b = Start(null, levelNumber: 40, prefs: prefs);
        // Guards the cases above, which rest on level 40 being the last. If the number of levels
        // changes, the test stops here and not at a puzzling later check.
        Assert.Equal(40, Master.LevelData!.totalLevel);
        if (won) b.Gameplay.InstantWin();
        else b.Gameplay.InstantLost();
        Assert.True(b.Until(() => Dialog() is not null, 4));
        var d = Dialog()!;
        // Without the exception, UntilButtons would close the message together with the others
        // before Opened could look for it.
        Assert.True(UntilButtons(b, d, keep: "UnlockedHardLevelDialog"));
        b.Seconds(0.1f);
        Assert.Equal(told, Opened("UnlockedHardLevelDialog"));
        Assert.Equal(told ? 1 : 0, prefs.GetInt(LevelCompleteDialog.KeyShowedUnlockedHardLevel));
    }

    [Fact]
    public void A_win_is_logged_once_with_every_soldier_placed()
    {
        var analytics = new RecordingAnalytics();
        var (_, _) = End(before: f =>
        {
            // Replaces the analytics before the battle ends, so the win is logged to this
            // recorder.
            f.World.Services.Set<IAnalytics>(analytics);
            // The same soldier placed twice must appear twice, so the list holds a duplicate on
            // purpose.
            Master.LOG_EVENT.AddRange(["hero_01-0", "hero_01-0", "hero_02-1"]);
        });
        // Comparing the whole filtered list also proves the count: a second win event would make
        // it longer.
        Assert.Equal(["win_level win_level_1=hero_01-0,hero_01-0,hero_02-1"], analytics.Events.Where(e => e.StartsWith("win_level", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rows sit on both sides of each step: 1 lost still gives three stars and 2 gives two,
    /// while 4 still gives two and 5 gives one.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 1)]
    public void Stars_come_from_the_units_lost_out_of_ten_allowed_and_are_stored(int lost, int stars)
    {
        var (b, d) = End(unitsDead: lost);
        Assert.Equal(stars, d.star);
        Assert.Equal(stars, Master.LevelData!.GetStarAtLevel(1));
        // The stars are switched on one after another, so time must pass before the active ones
        // are counted.
        b.Seconds(2);
        Assert.Equal(stars, d.stars.Count(s => s!.ActiveSelf));
        Assert.Equal(1, Gravecrest.Game.Profile.LevelRewardMath.StarsOf(3, 0)); // none allowed: the ratio is not finite
    }

    [Fact]
    public void A_defeat_pays_stores_and_counts_nothing_and_offers_no_next()
    {
        // 500 experience is well over the 150 needed to leave level 1, so the level still being 1
        // at the end shows that a defeat discards what was earned.
        var (b, d) = End(won: false, before: f => f.Gameplay.UnitGetExp("01", 500));
        Assert.False(d.isVictory);
        Assert.Equal((0, "0", "0"), (d.star, Text(d, "StarRewardLabel"), Text(d, "GemRewardLabel")));
        Assert.Equal((0, 0, 0), (Master.Stats!.Star, Master.Stats!.Gem, Master.Stats!.TimesLevelComplete));
        Assert.Equal(0, Master.LevelData!.lastLevel);
        // The next button is absent altogether, while the share buttons exist but are switched
        // off; the two need different checks.
        Assert.Null(Master.GetChildByName(d.Object, "NextButton"));
        Assert.False(Master.GetChildByName(d.Object, "ShareButtons")!.ActiveSelf);
        Assert.Equal(Gravecrest.Game.UI.Dialogs.LevelCompleteDialog.DefeatTexture, Master.GetChildByName(d.Object, "CompleteStatus")!.GetComponent<SpriteRenderer>()!.Texture);
        Assert.Equal(0f, b.World.Time.TimeScale);
        b.Seconds(0.3f);
        Assert.True(d.isCanClick); // the buttons come at once
        Assert.Equal(1, Master.UnitData!.GetUnitDataWithUpgradeByID("01")!.Level);
    }

    [Fact]
    public void A_first_win_of_level_one_with_three_stars_pays_33_stars_and_2_gems_and_the_video_pays_them_again()
    {
        var (b, d) = End();
        Assert.Equal((33, 2), (d.starRewardValue, d.gemRewardValue));
        Assert.Equal((33, 2), (Master.Stats!.Star, Master.Stats!.Gem));
        // The profile is paid before the dialog shows it: the stats already hold 33 while the
        // label still has its placeholder.
        Assert.Equal("--", Text(d, "StarRewardLabel"));
        Assert.Equal((1, 1), (Master.LevelData!.lastLevel, Master.Stats!.TimesLevelComplete));
        b.Seconds(2.2f); // three stars, then the reward labels
        Assert.Equal(("33", "2"), (Text(d, "StarRewardLabel"), Text(d, "GemRewardLabel")));

        Assert.True(d.claimx2BTN!.ActiveSelf);
        d.claimx2();
        // The labels move to the doubled reward and the profile is paid the same amount once more:
        // 33 + 33 = 66 stars and 2 + 2 = 4 gems.
        Assert.True(b.Until(() => Text(d, "StarRewardLabel") == "66", 10));
        Assert.Equal(("66", "4"), (Text(d, "StarRewardLabel"), Text(d, "GemRewardLabel")));
        Assert.Equal((66, 4), (Master.Stats!.Star, Master.Stats!.Gem));
        Assert.True(d.watched);
        Assert.False(d.claimx2BTN.ActiveSelf);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("could not open the browser: No such file or directory")]
    public void A_share_pays_nothing_and_one_that_fails_says_so_in_a_short_oops_with_the_reason_in_the_log(string? failure)
    {
        var launcher = new RecordingLauncher { FailWith = failure };
        var (b, d) = End(before: f => f.World.Services.Set<Gravecrest.Game.Services.IProcessLauncher>(launcher));
        Assert.True(UntilButtons(b, d));
        var stats = Master.Stats!;
        // Taken after the win has been paid, so any difference later could only come from the
        // share.
        int stars = stats.Star, gems = stats.Gem;
        d.ShareFacebookButton_OnClick();
        b.Seconds(0.5f);
        // The launcher records the attempt before it reports failure, so one start is expected in
        // both cases.
        Assert.Single(launcher.Started);
        Assert.Equal((stars, gems), (stats.Star, stats.Gem));
        var errors = UIController.Dialog.listDialogShowing.Where(o => o.IsAlive && o.Name.StartsWith(Notices.ErrorDialog, StringComparison.Ordinal)).ToList();
        if (failure is null)
        {
            Assert.Empty(errors);
            return;
        }
        var error = Assert.Single(errors);
        Assert.Equal(LevelCompleteDialog.ShareFailedText, Master.GetChildByName(error, "Content")!.GetComponent<Label>()!.Text);
        Assert.True(b.World.Log.Contains(failure), "the reason is not in the log");
    }

    [Fact]
    public void A_first_win_announces_the_unit_it_unlocks_before_the_buttons()
    {
        var (b, d) = End();
        Assert.False(d.isPlayedThisLevel);
        Assert.True(b.Until(() => Opened("NewUnitUnlockDialog"), 8));
        // Nothing here closes the announcement, so the buttons must still be held back behind it.
        Assert.False(d.isCanClick);
    }

    [Fact]
    public void What_a_first_win_announces_is_unlocked_at_once_in_the_grid_and_offered_by_the_next_battle_even_a_replay()
    {
        var (b, d) = End();
        var row = Master.GetChildByName(d.Object, "UnitLevelExp_02")!.GetComponent<UnitLevelExp>()!;
        Assert.True(row.isUnitUnlocked);
        Assert.Equal("Textures/Characters/Units/Unit_02/Icon", row.unitIcon!.Texture);
        Assert.False(Master.GetChildByName(d.Object, "UnitLevelExp_03")!.GetComponent<UnitLevelExp>()!.isUnitUnlocked);
        // The whole string is compared, so an announcement that named a further unit would fail
        // too.
        Assert.Equal("02-", Master.UnitData!.Catalog.GetUnlockAnnouncement(Master.LevelData!.lastLevel));
        Assert.Equal("01-", Master.SkillData!.Catalog.GetUnlockAnnouncement(Master.LevelData!.lastLevel));

        // Master.Gameplay may still point to the finished battle while the scene loads. Only a
        // different instance shows that the new one has arrived, and the unit buttons must exist
        // as well before they are read.
        var before = Master.Gameplay;
        b.World.Scenes.Load("Play"); // level 1 again
        Assert.True(b.Until(() => Master.Gameplay is { } g && g != before && b.World.FindAll<UnitSelect>().Any(), 5));
        UnitSelect Unit(string id) => b.World.FindAll<UnitSelect>().Single(u => u.unitData.UnitID == id);
        SkillSelect Skill(string id) => b.World.FindAll<SkillSelect>().Single(s => s.skillData.SkillID == id);
        // Unit 03 and skill 02 serve as the counter-check: the win opens what it announced and
        // nothing beyond it.
        Assert.Equal((false, false, true), (Unit("01").isLock, Unit("02").isLock, Unit("03").isLock));
        Assert.Equal((false, true), (Skill("01").isLock, Skill("02").isLock));
    }

    [Fact]
    public void A_replay_shows_only_the_buttons_and_its_replay_button_restarts_without_a_quit()
    {
        var analytics = new RecordingAnalytics();
        var (b, d) = End(level: 1, before: f =>
        {
            // Marks level 1 as already won, which turns this win into a replay. It has to happen
            // before the battle ends, because the reward is settled then.
            Master.LevelData!.SetLastLevel(1);
            f.World.Services.Set<IAnalytics>(analytics);
        });
        Assert.True(d.isPlayedThisLevel);
        // A replay pays less: 16 stars and 1 gem against 33 and 2 for the first win with the same
        // three stars.
        Assert.Equal((16, 1), (d.starRewardValue, d.gemRewardValue));
        // No dialog is closed during this wait, so the buttons can only come if no announcement
        // stands in their way.
        Assert.True(b.Until(() => d.isCanClick, 8));
        Assert.False(Opened("NewUnitUnlockDialog") || Opened("NewSkillUnlockDialog"));

        var before = Master.Gameplay;
        d.ReplayButton_OnClick();
        Assert.True(b.Until(() => Master.Gameplay is { } g && g != before, 15));
        // The recorder's form of an event named restart_level_win with the key "Restart level 1"
        // and the value 1.
        Assert.Contains("restart_level_win Restart level 1=1", analytics.Events);
        Assert.DoesNotContain(analytics.Events, e => e.StartsWith("quit_game", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hard_win_below_the_furthest_hard_level_leaves_it_and_stores_the_hard_stars()
    {
        // Level 3 is won with the furthest hard level at 8, so storing the level just played would
        // show as a drop from 8 to 3.
        var (b, d) = End(level: 3, unitsDead: 2, mode: GameDifficult.Hard, before: f => Master.LevelData!.lastLevelHard = 8);
        Assert.Equal(8, Master.LevelData!.lastLevelHard);
        // Two lost of ten give two stars. They go to the hard record, and the normal record of the
        // same level stays at 0.
        Assert.Equal(2, Master.LevelData!.GetStarAtLevelHard(3));
        Assert.Equal(0, Master.LevelData!.GetStarAtLevel(3));
        Assert.True(Master.GetChildByName(d.Object, "HardModeIcon")!.ActiveSelf);
        Assert.Equal(LevelCompleteDialog.HardStarTint, d.stars[0]!.GetComponent<SpriteRenderer>()!.Colour);
        Assert.Equal(0f, b.World.Time.TimeScale);
    }

    [Fact]
    public void Two_levels_gained_fill_the_bar_twice_with_a_level_up_each_then_the_carried_experience()
    {
        var audio = new RecordingAudioOutput(Sounds.Select(ClipNames.SoundPath));
        // level 1 needs 150, level 2 needs 450: 630 makes two levels and carries 30 into level 3
        var (b, d) = End(audio: audio, before: f => f.Gameplay.UnitGetExp("01", 630));
        var row = d.listUnitLevelExp.Single(r => r.unitID == "01");
        var bar = row.expSlider!;
        var level = Master.GetChildByName(row.Object, "LevelLabel")!.GetComponent<Label>()!;
        Assert.Equal("1", level.Text);
        Assert.True(b.Until(() => row.isStartIncreaseExp, 4));
        // The profile jumps straight to level 3 while the row is still counting up; the animation
        // only catches up with it.
        Assert.Equal(3, Master.UnitData!.GetUnitDataWithUpgradeByID("01")!.Level); // applied at once

        var labels = new List<string>();
        int fulls = 0;
        float last = bar.Value;
        // The guard bounds the loop, so a bar that never finishes leads to a failed check and not
        // to an endless test.
        for (int guard = 0; guard < 3000 && row.isStartIncreaseExp; guard++)
        {
            b.World.Step();
            // The bar only falls when a full one starts again for the next level, so each drop
            // marks one level gained: 1 to 2, then 2 to 3.
            if (bar.Value < last) fulls++;
            last = bar.Value;
            if (labels.LastOrDefault() != level.Text) labels.Add(level.Text);
        }
        Assert.Equal(2, fulls);
        // The label is first sampled after a step and might have changed by then. The "1" checked
        // earlier is therefore put in front, and Distinct removes it if the loop saw it too.
        Assert.Equal(["1", "2", "3"], labels.Prepend("1").Distinct());
        // The slider holds a fraction, so the 30 carried over is divided by what level 3 needs.
        Assert.Equal(30f / UnitFormulas.GetMaxExpAtLevel(3), bar.Value, 4);
        Assert.Equal(2, audio.OneShots.Count(s => s.Path == ClipNames.SoundPath("snd_levelUp")));
        Assert.True(d.unitExpFinishIncreasement["01"]);
    }

    [Fact]
    public void Next_after_a_win_goes_through_the_interstitial_and_the_doors_to_the_next_level()
    {
        var (b, d) = End();
        // the announcements close as the player would close them
        Assert.True(b.Until(() =>
        {
            // Closes at most the topmost living dialog in each step and leaves the result dialog
            // alone.
            if (UIController.Dialog.listDialogShowing.LastOrDefault(o => o.IsAlive)?.GetComponent<DialogController>() is { isClosing: false } top && top != d)
                top.Close();
            return d.isCanClick;
        }, 12));
        d.NextButton_OnClick();
        d.NextButton_OnClick(); // once only
        b.World.Step();
        Assert.NotNull(b.World.FindFirst<Gravecrest.Game.Services.SponsoredBreakCard>());
        // The level must not advance while the break card is up; it becomes 2 only with the load
        // that follows.
        Assert.Equal(1, Master.LevelData!.currentLevel);
        Assert.True(b.Until(() => b.World.Scenes.LoadCount > 1 && Master.Gameplay is not null, 15));
        // A second click that counted would show here as a level beyond 2.
        Assert.Equal(2, Master.LevelData!.currentLevel);
        Assert.True(b.Until(() => Master.isGameStart, 6));
    }
}
