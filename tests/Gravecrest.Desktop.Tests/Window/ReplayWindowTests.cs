/*
 * Records a level 1 battle with a scripted pointer in an in-process world, then has a real game
 * process play the recording, and also checks which replay files that process refuses. Record
 * drives the battle from screen points measured beforehand, and ResultButtons plays the recording
 * in a second in-process world to find where the result screen's buttons land. Both worlds and the
 * game process use the same temporary resources folder, so points measured in-process can be
 * clicked in the window. The order is fixed: layout, recording, replay file, button positions,
 * then the process. The process is judged by its output lines, its exit code, its window captures
 * and the files in its data folder.
 */
using System.Numerics;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game;
using Gravecrest.Game.Core;
using Gravecrest.Game.Replays;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>
/// A short won battle with a long pause, recorded headless and played in the window with --replay at ×4 to its
/// result screen, watched again and closed there.
/// </summary>
public class ReplayWindowTests : WindowTest
{
    /// <summary>
    /// Hands the finished recording from the game to Record: the world calls Keep on its own, and
    /// Record steps until Kept is no longer null.
    /// </summary>
    private sealed class ReplayList : IReplayStore
    {
        public ReplayFile? Kept { get; private set; }

        /// <summary>
        /// A later call replaces the earlier recording, so Kept is the newest one.
        /// </summary>
        public void Keep(ReplayFile replay) => Kept = replay;
    }

    /// <summary>
    /// One step each at 60 steps a second: 480 / 60 = 8 seconds.
    /// </summary>
    private const int PauseFrames = 480;

    /// <summary>
    /// The short level 1 won by a player who drags a rifleman onto each lane as the bar allows, then holds the
    /// battle on its pause screen for eight seconds.
    /// </summary>
    private static ReplayFile Record(string resources, LevelCompleteWindowTests.Layout at)
    {
        var store = new ReplayList();
        // a player who has met the walker: its card would stop the battle for this scripted hand
        var profile = new MemoryPreferences();
        profile.SetInt(Game.UI.TutorialMarks.KeyOf(Game.UI.TutorialController.TutorialsIndex.ViewZombieInfo), 1);
        // The seed and the resources are those of the measured layout's class and folder, so the
        // slots and the unit button in the layout fit this battle.
        var world = GravecrestGame.Create(new GameSetup
        {
            StartScene = "Play", Level = 1, Seed = LevelCompleteWindowTests.Seed, ResourcesRoot = resources,
            Preferences = profile, Replays = store,
        });
        // Feeds the pointer before each step, so no step runs on a stale position or button state.
        // A press or a release therefore lasts exactly n steps.
        void Frames(int n, Vector2 at, bool down)
        {
            for (int i = 0; i < n; i++)
            {
                world.Pointer.Feed(at, down);
                world.Step();
            }
        }
        // Waits at most 1800 steps, 30 seconds of play, and stops at the first step that finds the
        // battle started. The assert after it tells a start from a timeout.
        for (int i = 0; i < 60 * 30 && !Master.isGameStart; i++) world.Step();
        Assert.True(Master.isGameStart, "the battle did not start");
        foreach (var slot in at.Slots)
        {
            // The pointer first rests on the button unpressed, so that the press after it is a new
            // one and not a continuation of the last drag.
            Frames(3, at.UnitButton, false);
            Frames(6, at.UnitButton, true);
            // Six moves of two frames each with the button held: the first goes a sixth of the
            // way, and the last (6 / 6 = 1) lands exactly on the slot, where the release drops the
            // unit.
            for (int i = 1; i <= 6; i++) Frames(2, Vector2.Lerp(at.UnitButton, slot, i / 6f), true);
            Frames(2, slot, false);
            // Waits out the bar's countdown before the next drag, with 20 frames to spare: a
            // countdown of 2.5 seconds gives 150 + 20 = 170 frames.
            Frames((int)(at.Countdown * 60) + 20, slot, false);
        }
        // eight seconds on the pause screen, the pointer wandering, then its resume button
        world.Keyboard.Feed(Engine.Input.Key.Escape);
        // The key fed above is taken up by this step, so the pause screen is asked for before the
        // wandering starts.
        Frames(1, at.Slots[^1], false);
        // x runs from 300 to 599 and starts over at 300, so after 480 frames it has reached 479.
        for (int i = 0; i < PauseFrames; i++) Frames(1, new Vector2(300 + i % 300, 300), false);
        // The button can be looked up only while the pause screen is open, so its position is
        // taken now and not with the rest of the layout.
        var resume = UIController.Dialog.camera!.WorldToScreen(world.FindObject("Button_Resume")!.WorldPosition);
        Frames(6, resume, true);
        Frames(60, resume, false); // the pause screen closes, then the battle resumes
        // Checked before the long wait below, which in a battle still paused would step to its
        // limit and fail with a less telling message.
        Assert.True(world.Time.TimeScale > 0, "the recorded pause did not end");
        // Allows 7200 steps, two minutes of play, and ends with the step in which the recording is
        // handed over. The pointer stays unpressed, so nothing more is placed.
        for (int i = 0; i < 60 * 120 && store.Kept is null; i++) Frames(1, at.Slots[^1], false);
        // The pattern also fails on null, so one assert covers a battle that never ended and one
        // that ended otherwise.
        Assert.True(store.Kept is { Outcome.End: ReplayEnd.Won }, $"the recorded battle was not won: {store.Kept?.Outcome}");
        return store.Kept!;
    }

    /// <summary>Where the result screen of a replay has its two buttons, from the replay played headless to its end.</summary>
    private static (Vector2 WatchAgain, Vector2 Close) ResultButtons(ReplayFile replay, string resources)
    {
        var world = ReplayLaunch.Create(replay, "measure.replay.json", new GameSetup { ResourcesRoot = resources }, 4);
        // At most 18,000 steps; the method returns from inside the loop, so reaching its end means
        // the result screen never became clickable.
        for (int i = 0; i < 60 * 300; i++)
        {
            world.Step();
            var open = UIController.Dialog.listDialogShowing.Where(d => d.IsAlive).ToList();
            // A result dialog that is open but not yet clickable does not match, so the positions
            // are read only from one that is ready for a click.
            if (open.Select(d => d.GetComponent<LevelCompleteDialog>()).FirstOrDefault(d => d is not null) is { isCanClick: true } result)
            {
                // Searches inside the result dialog and projects with the dialogs' camera, which
                // gives the screen point the mouse must hit.
                Vector2 On(string name) => UIController.Dialog.camera!.WorldToScreen(Master.GetChildByName(result.Object, name)!.WorldPosition);
                return (On("ReplayButton"), On("MenuButton"));
            }
        }
        // Carries the world's recent log lines, as there is no process output to show for an
        // in-process run.
        throw new InvalidOperationException("the replay's result screen never took a click:\n" + string.Join("\n", world.Log.Recent));
    }

    /// <summary>
    /// The recording is watched twice in one process. The first viewing checks the speed, the
    /// badge, the result and what is not paid; the second shows that watching again gives the same
    /// end.
    /// </summary>
    [Fact]
    public void A_recorded_battle_plays_at_four_times_the_speed_to_the_same_result_screen()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        var resources = WindowPlay.ShortCampaign();
        var file = Path.Combine(resources, "won.replay.json");
        try
        {
            var at = LevelCompleteWindowTests.Measure(resources);
            var replay = Record(resources, at);
            File.WriteAllBytes(file, ReplayFormat.Write(replay));
            var buttons = ResultButtons(replay, resources);

            // the player's own save, which a replay must leave as it was
            byte[]? save = null;
            // Both values are filled in by the prepare callback below, straight after the save is
            // written, and compared once the game has exited.
            var saveAt = DateTime.MinValue;
            using var game = new GameProcess(screen, $"--replay \"{file}\" --mute --dev --resources \"{resources}\"", prepare: folder =>
            {
                var prefs = new FilePreferences(folder, _ => { });
                prefs.SetInt("LastLevel", 7);
                prefs.SetInt("Star", 1234);
                prefs.Save();
                save = File.ReadAllBytes(prefs.FilePath);
                saveAt = File.GetLastWriteTimeUtc(prefs.FilePath);
            });
            var input = Xdo.For(screen, game);
            Assert.True(game.WaitForLine("Level 1 begins", TimeSpan.FromSeconds(40)), "the replay never started:\n" + game.Output);
            // the viewer's clicks on the speed button: ×2, then ×4
            input.Click(at.SpeedButton);
            input.Click(at.SpeedButton);
            Assert.True(game.WaitForLine("Replay: speed x4", TimeSpan.FromSeconds(5)), "the speed button did not reach ×4:\n" + game.Output);
            Assert.True(game.WaitForLine("Unit 01 placed in lane", TimeSpan.FromSeconds(20)), "the recorded drag placed nothing:\n" + game.Output);
            var playing = WindowCapture.Capture(screen, game, "replay-playing");
            // the badge at the bottom left: its plate, the red caption and the cream key line
            Assert.True(playing.ColourVariety(20, 645, 320, 705) > 12, "no replay badge drawn");

            // The wait needs both the recorded outcome and the words "as recorded", so a replay
            // that drifts to another end times out here.
            Assert.True(game.WaitForLine("Replay over: " + replay.Outcome + "; as recorded", TimeSpan.FromSeconds(40)),
                $"the replay did not end as recorded ({replay.Outcome}):\n" + game.Output);
            Assert.True(game.WaitForLine("Level 1 complete: 3 stars", TimeSpan.FromSeconds(15)), game.Output);
            LevelCompleteWindowTests.ExpectGoldStars(screen, game, at, "replay-result");
            // the recorded pause passed fast, and the result offers to watch again or to close, nothing of the recorded game
            Assert.Contains(game.Lines, l => l.Contains($"Replay: a recorded pause of", StringComparison.Ordinal)
                                             && l.Contains($"passed at {ReplayPlayback.PauseFastForward * 4} a frame", StringComparison.Ordinal));
            // the first win it shows opened the second soldier, which the viewer's result neither pays nor announces
            game.Expect("Level complete: the buttons are in", 10, "the result screen's buttons never came");
            // Asked only after the buttons are in, when the result screen has finished its own
            // sequence.
            Assert.DoesNotContain(game.Lines, l => l.Contains("UnlockDialog shown", StringComparison.Ordinal) || l.Contains("RatingDialog shown", StringComparison.Ordinal));
            Assert.Contains(game.Lines, l => l.Contains("Level 1 complete: 3 stars", StringComparison.Ordinal) && l.Contains("not paid", StringComparison.Ordinal));
            game.Expect("Replay: the result offers watch again and close", 1);
            WindowCapture.Capture(screen, game, "replay-result-buttons");
            // The first viewing has already printed the same lines, so the waits below look only
            // at output after this mark.
            var again = game.Mark();
            input.ClickAndExpect(game, buttons.WatchAgain, "Replay: watched again", 10, "WATCH AGAIN did nothing");
            game.Expect("Level 1 begins", 40, "the replay did not start again", since: again);
            input.Click(at.SpeedButton);
            input.Click(at.SpeedButton);
            game.Expect("; as recorded", 60, "watched again, it did not end as recorded", since: again);
            game.Expect("Level complete: the buttons are in", 40, "watched again, the result screen's buttons never came", since: again);
            // Looks through the whole output, so it covers both viewings.
            Assert.DoesNotContain(game.Lines, l => l.Contains("UnlockDialog shown", StringComparison.Ordinal));
            input.ClickAndExpect(game, buttons.Close, "Replay: closed by the viewer", 10, "CLOSE did nothing");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "the viewer did not close");
            Assert.Equal(0, game.ExitCode);
            // Closing must end the process without passing through the menu.
            Assert.DoesNotContain(game.Lines, l => l.Contains("Menu panel", StringComparison.Ordinal));
            // a replay leaves nothing in the player's own replays or save: not a byte, not a write
            Assert.False(Directory.Exists(Path.Combine(game.DataFolder, "replays")) &&
                         Directory.EnumerateFiles(Path.Combine(game.DataFolder, "replays")).Any());
            var savePath = Path.Combine(game.DataFolder, FilePreferences.DefaultFileName);
            // Equal bytes alone would miss a rewrite of the same content, so the write time and
            // the absence of a backup are checked as well.
            Assert.Equal(save, File.ReadAllBytes(savePath));
            Assert.Equal(saveAt, File.GetLastWriteTimeUtc(savePath));
            // The save was written once in preparation, which leaves no backup; a second Save
            // would have made one.
            Assert.False(File.Exists(savePath + FilePreferences.BackupSuffix), "the save was written again (its backup appeared)");
        }
        finally
        {
            Directory.Delete(resources, true);
        }
    }

    /// <summary>
    /// Three starts must each end by themselves with code 2: a file cut short, a whole file under
    /// other rules, and that file combined with a level option.
    /// </summary>
    [Fact]
    public void A_damaged_replay_or_one_of_other_rules_is_refused_with_exit_code_two()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        var folder = Directory.CreateTempSubdirectory("gravecrest-replays-").FullName;
        try
        {
            var torn = Path.Combine(folder, "torn.replay.json");
            // The text stops inside the rules string, so it is not complete JSON.
            File.WriteAllText(torn, "{\"format\":1,\"rules\":\"1-");
            using (var game = new GameProcess(screen, $"--replay \"{torn}\" --mute"))
            {
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
                Assert.Equal(2, game.ExitCode);
                Assert.Contains(game.Lines, l => l.Contains("torn.replay.json", StringComparison.Ordinal) && l.Contains("not a whole replay", StringComparison.Ordinal));
            }

            var profile = new MemoryPreferences();
            // Written through ReplayFormat, so the file itself is whole and the expected refusal
            // is about its Rules value.
            var other = new ReplayFile
            {
                Rules = "0-0000000000000000", Level = 1, Hard = false, Seed = 1, Random = new Engine.Core.RandomState(1, 2, 3, 4),
                OpeningSteps = 0, Recorded = "2026-12-25T12:00:00Z", Profile = profile.ToSaveFile(), Inputs = [],
                Outcome = new ReplayOutcome(ReplayEnd.Left, 10, 0, 0, 0, 0),
            };
            var old = Path.Combine(folder, "old.replay.json");
            File.WriteAllBytes(old, ReplayFormat.Write(other));
            using (var game = new GameProcess(screen, $"--replay \"{old}\" --mute"))
            {
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(40)));
                Assert.Equal(2, game.ExitCode);
                Assert.Contains(game.Lines, l => l.Contains(ReplayRules.Refusal, StringComparison.Ordinal));
            }
            // Adding --level to --replay must give the same exit code; the output is not examined
            // in this case.
            using (var game = new GameProcess(screen, $"--replay \"{old}\" --level 2"))
            {
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
                Assert.Equal(2, game.ExitCode);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
