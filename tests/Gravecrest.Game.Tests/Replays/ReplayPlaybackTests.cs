/*
 * Checks that a recorded battle plays back to the outcome it was recorded with, whatever the
 * speed, pauses, lessons or viewer's keys, and that a replay which cannot be played is refused.
 * ReplayRecording plays a battle, directly or through the menu, and the replay is then run either
 * to its end by Replayed or frame by frame in the world that Viewer makes. The tests follow the
 * running battle through the static Master, so a recording is finished before the viewer's world
 * is created. The last tests cover the simulator's exit codes and the rule number.
 */
using Gravecrest.Game.Battle;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;
using Gravecrest.Game.Replays;
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Game.Tests.Support;
using Gravecrest.Game.UI.Dialogs;
using Gravecrest.Sim;

namespace Gravecrest.Game.Tests.Replays;

public sealed class ReplayPlaybackTests
{
    /// <summary>
    /// Runs the whole replay without a viewer and returns the outcome it reached. The file name
    /// given here is the one the refusal messages must contain, and a resources root lets a test
    /// play against changed data.
    /// </summary>
    private static ReplayOutcome Replayed(ReplayFile replay, int speed, string? resources = null) =>
        ReplayCommand.Play(replay, "test.replay.json", speed, resources, BattleFixture.AssetsRoot);

    /// <summary>Through the file's bytes, as a replay from the disk is.</summary>
    private static ReplayFile RoundTrip(ReplayFile replay) => ReplayFormat.Read(ReplayFormat.Write(replay), "test.replay.json");

    [Fact]
    public void A_won_battle_replays_to_the_same_end_at_every_speed()
    {
        var replay = RoundTrip(ReplayRecording.PlayedAtOnce(3));

        Assert.Equal(ReplayEnd.Won, replay.Outcome.End);
        // A recording with hardly any inputs would replay to the same end too easily to prove
        // anything.
        Assert.True(replay.Inputs.Count > 20, $"only {replay.Inputs.Count} inputs were recorded");
        // The outcome includes the step the battle ended on, so a higher speed may take fewer
        // frames but must end on the same game step.
        foreach (int speed in (int[])[1, 2, 4]) Assert.Equal(replay.Outcome, Replayed(replay, speed));
    }

    [Fact]
    public void A_battle_reached_through_the_menu_with_speed_changes_and_a_pause_replays_the_same()
    {
        var (_, store) = ReplayRecording.PlayedThroughTheMenu(2);

        var replay = RoundTrip(Assert.Single(store.Kept));
        Assert.Equal(ReplayEnd.Won, replay.Outcome.End);
        // the Escape that paused, and the resume click inside the pause, are in the recording
        Assert.Contains(replay.Inputs, i => i.At.PausedStep > 0 && i.Pointer.WentDown);
        Assert.Equal(replay.Outcome, Replayed(replay, 1));
        Assert.Equal(replay.Outcome, Replayed(replay, 4));
    }

    /// <summary>
    /// Returns the world before its first step; Master.ReplayPlayback is already set by then, so a
    /// test can keep hold of the first playback.
    /// </summary>
    private static GameWorld Viewer(ReplayFile replay, int speed) => ReplayLaunch.Create(replay, "test.replay.json", new GameSetup
    {
        ResourcesRoot = Engine.Resources.ResourceStore.DefaultTextRoot(),
        AssetsRoot = BattleFixture.AssetsRoot,
        Assets = new Engine.Assets.FileAssetCatalog(BattleFixture.AssetsRoot),
    }, speed);

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_recorded_pause_plays_every_step_several_a_frame_and_the_battle_still_ends_as_recorded(int speed)
    {
        // the recording holds a pause of some 200 steps: Escape, the pointer moving, the resume button's click
        var (_, store) = ReplayRecording.PlayedThroughTheMenu(2);
        var replay = Assert.Single(store.Kept);
        // PausedStep counts the steps inside a pause, so the largest one tells how far into the
        // pause the last input came.
        int recordedPause = replay.Inputs.Max(i => i.At.PausedStep);
        Assert.True(recordedPause > 150, $"the recorded pause is only {recordedPause} steps");

        var world = Viewer(replay, speed);
        int pausedFrames = 0;
        // Runs until the playback has an outcome. The cap keeps a playback that never ends from
        // hanging the test; the outcome check below then fails instead.
        for (int i = 0; i < 200_000 && Master.ReplayPlayback is { Outcome: null }; i++)
        {
            // Read before the step, because the step may be the one that resumes the battle.
            bool paused = Master.isGameStart && world.Time.TimeScale == 0;
            world.Step();
            if (paused) pausedFrames++;
        }
        Assert.Equal(replay.Outcome, Master.ReplayPlayback!.Outcome);
        // The bound allows about twice the ideal number of frames. With a fast forward of 8, say,
        // a pause of 200 steps would ideally pass in 25 frames and may take 200 / 4 = 50. The
        // lower bound of 1 proves that the pause was played and not skipped.
        Assert.InRange(pausedFrames, 1, recordedPause / (ReplayPlayback.PauseFastForward / 2));
        Assert.True(world.Log.Contains($"passed at {ReplayPlayback.PauseFastForward * speed} a frame"), "the pause's passing is not logged");
    }

    [Fact]
    public void A_battle_a_lesson_held_replays_as_recorded_and_the_hold_passes_as_fast_as_a_recorded_pause()
    {
        // a player who has not seen the new-zombie lesson: the first zombie's card holds the battle until the lesson's time is up
        int heldSteps = 0;
        // The callback counts the held frames while recording. Pause and speed changes are off, so
        // the count is of the lesson's hold at normal speed, to be set against the replay's count
        // below.
        var (recorded, store) = ReplayRecording.PlayedThroughTheMenu(2, (_, _) => { if (Master.Gameplay is { isHeldByLesson: true }) heldSteps++; },
            pause: false, speed: false, profile: p => p.SetInt(Gravecrest.Game.UI.TutorialMarks.KeyPrefix + Gravecrest.Game.UI.TutorialController.TutorialsIndex.ViewZombieInfo, 0));
        Assert.True(recorded.Log.Contains("Battle held for the lesson"), "no lesson held the battle");
        var replay = RoundTrip(Assert.Single(store.Kept));
        Assert.Equal(ReplayEnd.Won, replay.Outcome.End);

        const int speed = 4;
        var world = Viewer(replay, speed);
        int heldFrames = 0;
        for (int i = 0; i < 200_000 && Master.ReplayPlayback is { Outcome: null }; i++)
        {
            world.Step();
            if (Master.Gameplay is { isHeldByLesson: true }) heldFrames++;
        }
        Assert.Equal(replay.Outcome, Master.ReplayPlayback!.Outcome);
        Assert.True(world.Log.Contains("Battle held for the lesson"), "the replay's lesson did not hold the battle");
        // Here the speed counts in the bound as well. With a fast forward of 8 and speed 4, 320
        // held steps would ideally pass in 10 frames and may take 320 / 16 = 20.
        Assert.InRange(heldFrames, 1, heldSteps / (ReplayPlayback.PauseFastForward * speed / 2));
    }

    /// <summary>The entries that differ between two save files, with both values.</summary>
    private static List<string> Changed(byte[] before, byte[] after)
    {
        // Keeps each value as its raw JSON, so a change of type counts as a difference just as a
        // change of number does.
        static Dictionary<string, string> Entries(byte[] save) =>
            System.Text.Json.JsonDocument.Parse(save).RootElement.GetProperty("entries").EnumerateObject().ToDictionary(e => e.Name, e => e.Value.GetRawText());
        var (a, b) = (Entries(before), Entries(after));
        // The union of the keys brings in entries that were added or removed. The missing side is
        // null, which differs from any text and is printed as "none".
        return a.Keys.Union(b.Keys).Order(StringComparer.Ordinal).Where(k => a.GetValueOrDefault(k) != b.GetValueOrDefault(k))
            .Select(k => $"{k}: {a.GetValueOrDefault(k) ?? "none"} -> {b.GetValueOrDefault(k) ?? "none"}").ToList();
    }

    [Fact]
    public void A_replays_result_screen_pays_and_announces_nothing_and_offers_only_watch_again_and_close()
    {
        // the first win of level 3, which pays stars and gems, levels soldiers up and opens the third soldier
        var replay = ReplayRecording.PlayedAtOnce(3);
        var world = Viewer(replay, 4);
        var quit = new Gravecrest.Game.Tests.UI.FakeQuit();
        // Set before the battle runs, so that the Close button's request is counted and does not
        // end the test process.
        world.Services.Set<Gravecrest.Game.Services.IApplicationQuit>(quit);
        var store = (Engine.Preferences.TablePreferences)world.Preferences;
        var shown = new HashSet<string>();

        // the result screen once its buttons take a click, the profile as it stood when the battle was over, and
        // every dialog that showed meanwhile
        (LevelCompleteDialog Screen, byte[] AtTheEnd) ResultScreen()
        {
            byte[]? atTheEnd = null;
            for (int i = 0; i < 200_000; i++)
            {
                // Taken before each step until the level is complete, so the last snapshot dates
                // from just before the step that ended the battle. Whatever that step itself saves
                // shows up as a change.
                if (!Master.isLevelComplete) atTheEnd = store.ToSaveFile();
                world.Step();
                var open = Gravecrest.Game.UI.UIController.Dialog.listDialogShowing.Where(d => d.IsAlive).ToList();
                shown.UnionWith(open.Select(d => d.Name));
                // The screen is returned once it accepts clicks, because the caller presses its
                // buttons next.
                if (open.Select(d => d.GetComponent<LevelCompleteDialog>()).FirstOrDefault(d => d is not null) is { isCanClick: true } done)
                    return (done, atTheEnd!);
            }
            throw new InvalidOperationException($"the replay's result screen never took a click (dialogs: {string.Join(", ", shown)})");
        }
        string Caption(SceneObject dialog, string button) =>
            Master.GetChildByName(Master.GetChildByName(dialog, button)!, "Caption")!.GetComponent<Engine.Rendering.Label>()!.Text;

        var first = Master.ReplayPlayback!;
        var (result, atTheEnd) = ResultScreen();
        // the win is shown as it was won: its stars and what it was worth
        Assert.Equal(3, result.star);
        // The rewards must be above zero, or the check that nothing is paid would pass with
        // nothing to pay.
        Assert.True(result.starRewardValue > 0 && result.gemRewardValue > 0, "the result shows no reward");
        // and nothing of it is paid, recorded or opened
        // (but the kills of the frame that ended the battle, which count as it ends)
        var changed = Changed(atTheEnd, store.ToSaveFile()).Where(c => !c.StartsWith("CurrentProgressValueQuest_01:", StringComparison.Ordinal)).ToList();
        // The quest's kill count is left out because the snapshot is older than the battle's last
        // step, which can still add kills.
        Assert.True(changed.Count == 0, "the replay's result changed the profile: " + string.Join(", ", changed));
        Assert.Equal(["LevelCompleteDialog"], shown.Select(n => n.Replace("(Clone)", "")).Distinct().ToArray());
        Assert.Null(Master.GetChildByName(result.Object, "NextButton"));
        Assert.Equal((ReplayResultScreen.WatchAgainCaption, ReplayResultScreen.CloseCaption),
            (Caption(result.Object, "ReplayButton"), Caption(result.Object, "MenuButton")));

        Support.Press.Button(result.Object, "ReplayButton");
        world.StepSeconds(2);
        Assert.Equal("Play", world.Scenes.ActiveScene);
        // Watching again makes a new playback without an outcome, so the second result below comes
        // from a battle played from the start.
        Assert.NotSame(first, Master.ReplayPlayback);
        Assert.Null(Master.ReplayPlayback!.Outcome);

        (result, _) = ResultScreen();
        Assert.Equal(replay.Outcome, Master.ReplayPlayback!.Outcome);
        Assert.Equal(3, result.star);
        Support.Press.Button(result.Object, "MenuButton");
        world.StepSeconds(1);
        Assert.Equal(1, quit.Requests);
        // Close asks the application to quit once and does not lead to the menu: the scene is
        // still Play a second later.
        Assert.Equal("Play", world.Scenes.ActiveScene);
    }

    [Fact]
    public void The_battle_reports_the_gold_it_ended_with_as_its_replay_does_though_coins_still_fly_in()
    {
        var world = ReplayRecording.Game("Play", 3, new ReplayList());
        BattleRun.Play(world, new BattleOptions { Level = 3, Seed = ReplayRecording.Seed, AssetsRoot = BattleFixture.AssetsRoot });
        var replay = BattleRun.Recording(world)!;
        // Waits half a second past the delay of the result dialog, which gives the coins still in
        // the air time to reach the counter.
        world.StepSeconds(Gravecrest.Game.Battle.GameplayController.TimeToLevelCompleteDialog + 0.5f);
        // Single also fails if the end of the battle is reported twice.
        var line = world.Log.Recent.Single(l => l.StartsWith("Battle over:", StringComparison.Ordinal));
        Assert.EndsWith($"gold {replay.Outcome.Gold}", line);
        // the last coins are counted on the counter after the end
        Assert.True(Master.Gameplay!.gold > replay.Outcome.Gold, $"no coin came in after the end ({Master.Gameplay!.gold})");
    }

    [Fact]
    public void The_viewers_pause_speed_and_restart_change_nothing_of_the_battle()
    {
        var (_, store) = ReplayRecording.PlayedThroughTheMenu(2);
        var replay = Assert.Single(store.Kept);
        // Makes sure the recording has steps from before the battle opened, so the playback has to
        // reproduce that wait too.
        Assert.True(replay.OpeningSteps > 0, "the battle behind the doors opened at once");

        var world = ReplayLaunch.Create(replay, "test.replay.json", new GameSetup
        {
            ResourcesRoot = Engine.Resources.ResourceStore.DefaultTextRoot(),
            AssetsRoot = BattleFixture.AssetsRoot,
            Assets = new Engine.Assets.FileAssetCatalog(BattleFixture.AssetsRoot),
        });
        var first = Master.ReplayPlayback!;
        // A key is fed first and then taken up by the steps that follow, so at least one frame is
        // needed after each press.
        void Press(Engine.Input.Key key, int thenFrames)
        {
            world.Keyboard.Feed(key);
            world.Step(thenFrames);
        }
        world.Step(400);
        Press(Engine.Input.Key.Escape, 1);
        Assert.True(first.ViewerPaused);
        double heldAt = world.Time.Time;
        world.Step(300);
        // Exact equality is right here: in 300 frames of the viewer's pause nothing at all may be
        // added to the game time.
        Assert.Equal(heldAt, world.Time.Time);
        Press(Engine.Input.Key.Escape, 1);
        Press(Engine.Input.Key.Space, 1);
        Press(Engine.Input.Key.Space, 200);
        Assert.Equal(4f, Master.Gameplay!.currentTimeScale);
        Press(Engine.Input.Key.R, 1);
        // The ?. keeps the loop going through a frame without a playback, which the pattern in the
        // other loops would take as the end.
        for (int i = 0; i < 200_000 && Master.ReplayPlayback?.Outcome is null; i++) world.Step();

        Assert.NotSame(first, Master.ReplayPlayback);
        // The playback that R replaced was dropped midway, so it must not have an outcome.
        Assert.Null(first.Outcome);
        Assert.Equal(replay.Outcome, Master.ReplayPlayback!.Outcome);
    }

    [Fact]
    public void A_battle_that_is_left_keeps_its_replay_up_to_that_moment_and_replays_to_it()
    {
        var (world, store) = ReplayRecording.PlayedThroughTheMenu(4, (w, frame) =>
        {
            if (frame == 1200) BattleFlow.Of(w)!.GoToMenu();
        });
        // The replay may be stored some frames after the battle is left, so the world is stepped
        // until it arrives, for 200 frames at most.
        for (int i = 0; i < 200 && store.Kept.Count == 0; i++) world.Step();

        var replay = RoundTrip(Assert.Single(store.Kept));
        Assert.Equal(ReplayEnd.Left, replay.Outcome.End);
        // Leaving at frame 1200 gives about 600 + 600 * 2 = 1800 steps; the range leaves room
        // around that.
        Assert.InRange(replay.Outcome.Step, 1700, 2200); // 600 steps at speed 1, then two a frame
        Assert.Equal(replay.Outcome, Replayed(replay, 2));
    }

    [Fact]
    public void A_battle_whose_window_is_closed_keeps_its_replay()
    {
        var store = new ReplayList();
        var world = ReplayRecording.Game("Play", 2, store);
        world.Step(900);
        world.Services.Get<Engine.Core.IAppLifecycle>()!.OnQuit();

        // No step is run after OnQuit, so the replay has to be stored within that call: a closing
        // window gets no further frame.
        var replay = Assert.Single(store.Kept);
        Assert.Equal(ReplayEnd.Left, replay.Outcome.End);
        Assert.Equal(2, replay.Level);
        Assert.Equal(replay.Outcome, Replayed(RoundTrip(replay), 1));

        // in the window the battle stands where it was left: it neither plays on to an end of its own nor takes the
        // viewer's clicks, and R watches it again
        var viewer = Viewer(replay, 1);
        for (int i = 0; i < 3000 && Master.ReplayPlayback!.Outcome is null; i++) viewer.Step();
        var first = Master.ReplayPlayback!;
        Assert.Equal(replay.Outcome, first.Outcome);
        // The count of game steps is compared after a click and 30 seconds, so even a single step
        // played beyond the recorded end would show.
        long steps = viewer.Time.GameSteps;
        viewer.Pointer.Feed(new System.Numerics.Vector2(300, 400), true);
        viewer.StepSeconds(30);
        Assert.Equal(steps, viewer.Time.GameSteps);
        Assert.DoesNotContain(viewer.Log.Recent, l => l.StartsWith("Battle over:", StringComparison.Ordinal));
        viewer.Keyboard.Feed(Engine.Input.Key.R);
        viewer.StepSeconds(2);
        Assert.NotSame(first, Master.ReplayPlayback);
    }

    [Fact]
    public void A_replay_of_other_rules_is_refused_with_its_message()
    {
        var replay = ReplayRecording.PlayedAtOnce(1);

        // The rules are a number and a hash joined by a dash. Changing the number alone, with the
        // right hash kept, must be enough for a refusal.
        var renumbered = replay with { Rules = "0-" + replay.Rules.Split('-')[1] };
        var e = Assert.Throws<ReplayFileException>(() => Replayed(renumbered, 1));
        Assert.Contains(ReplayRules.Refusal, e.Message);
        Assert.Contains("test.replay.json", e.Message);

        // a level file changed by a single value is other rules too
        using var data = new ResourceCopy();
        var levels = data.PathOf("Data/Levels/LevelData.xml");
        var text = File.ReadAllText(levels);
        int gold = text.IndexOf("<InitialGold>", StringComparison.Ordinal);
        Assert.True(gold > 0);
        // Puts a 1 in front of the first level's starting gold, so 50 would become 150. It is done
        // in a copy of the resources, which leaves the files of other tests alone.
        File.WriteAllText(levels, text.Insert(gold + "<InitialGold>".Length, "1"));
        e = Assert.Throws<ReplayFileException>(() => Replayed(replay, 1, data.Root));
        Assert.Contains(ReplayRules.Refusal, e.Message);
    }

    [Fact]
    public void A_replay_of_a_level_this_build_does_not_have_is_refused()
    {
        // The rules stay those of a real recording, so the refusal can come from the level alone.
        var replay = ReplayRecording.PlayedAtOnce(1) with { Level = 999 };
        var e = Assert.Throws<ReplayFileException>(() => Replayed(replay, 1));
        Assert.Contains("level 999", e.Message);
    }

    [Fact]
    public void The_simulator_says_whether_a_replay_ends_as_recorded_and_refuses_bad_arguments()
    {
        var folder = Directory.CreateTempSubdirectory("replay-cli-").FullName;
        try
        {
            var replay = ReplayRecording.PlayedAtOnce(1);
            var good = Path.Combine(folder, "good.replay.json");
            File.WriteAllBytes(good, ReplayFormat.Write(replay));
            var edited = Path.Combine(folder, "edited.replay.json");
            // The file itself is valid and just its gold is one too high, so it is played to the
            // end and fails on the comparison, with exit code 1 and not 2.
            File.WriteAllBytes(edited, ReplayFormat.Write(replay with { Outcome = replay.Outcome with { Gold = replay.Outcome.Gold + 1 } }));

            (int Code, string Out, string Err) Sim(params string[] args)
            {
                var (o, e) = (new StringWriter(), new StringWriter());
                // Runs the simulator inside the test process and catches both outputs. Exit code 0
                // means the replay ended as recorded, 1 that it did not, and 2 that the arguments
                // or the file were refused.
                return (Program.Run(["simulate", .. args, "--assets", BattleFixture.AssetsRoot], o, e), o.ToString(), e.ToString());
            }

            var ok = Sim("--replay", good, "--speed", "4", "--json");
            Assert.Equal(0, ok.Code);
            var json = System.Text.Json.JsonDocument.Parse(ok.Out).RootElement;
            Assert.True(json.GetProperty("as_recorded").GetBoolean());
            Assert.Equal(replay.Outcome.Gold, json.GetProperty("gold").GetInt32());

            var mismatch = Sim("--replay", edited);
            Assert.Equal(1, mismatch.Code);
            Assert.Contains("did not end as recorded", mismatch.Err);

            // Speed 3 is refused, and so is a level given next to a replay, which already names
            // its own.
            Assert.Equal(2, Sim("--replay", good, "--speed", "3").Code);
            Assert.Equal(2, Sim("--replay", good, "--level", "2").Code);
            var missing = Sim("--replay", Path.Combine(folder, "none.replay.json"));
            Assert.Equal(2, missing.Code);
            Assert.Contains("none.replay.json", missing.Err);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_rule_number_goes_with_the_outcome_table()
    {
        var table = Path.Combine(AppContext.BaseDirectory, "Simulation", "BalanceTable.txt");
        // Keeps the first 16 hex digits, which are the first 8 bytes of the hash. It is taken over
        // the raw bytes, so even a changed line ending in the table counts as a change.
        var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(table)))[..16];
        Assert.True(hash == ReplayRules.OutcomeTableHash,
            $"the outcome table changed (its hash is now {hash}): battles play differently, so replays recorded before cannot " +
            $"be played. Raise ReplayRules.Number (now {ReplayRules.Number}) and set ReplayRules.OutcomeTableHash to \"{hash}\".");
    }
}
