using Gravecrest.Engine.Core;
using Gravecrest.Engine.Input;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Replays;

/// <summary>
/// Plays a recorded battle: the battle starts from the recorded profile and random state, and every step gets the
/// recorded input in place of the player's, so the same battle code the player drove plays it again, at whatever
/// game speed the viewer picks. The viewer's mouse and keys never reach the battle: the playback itself answers the
/// pause and speed buttons, Escape (pause), Space (speed ×1, ×2, ×4) and R (restart), and holds or speeds the battle
/// between two steps, where no rule can tell. A pause of the recording's own plays every one of its steps, several a
/// frame. Once the battle is over the result screen is the viewer's: watch again, or close; a battle left early stands
/// still where it was left.
/// </summary>
public sealed class ReplayPlayback(ReplayFile replay) : Component, IStepInput, IBattleWatcher
{
    public static readonly float[] Speeds = [1f, 2f, 4f];

    /// <summary>How many times faster than at ×1 a recorded pause (its pause dialog, a card it opened) plays, times the viewer's speed.</summary>
    public const int PauseFastForward = 8;

    private readonly BattleClock clock = new();
    private readonly HashSet<int> pausedInRecording = PausedSteps(replay);
    private int cursor;
    private ReplayInput last = new(default, new PointerSample(new System.Numerics.Vector2(640, 360), false, false, false, false), 0);
    private string? pressedButton;
    private bool togglePause, nextSpeed, restart;

    public ReplayFile Replay { get; } = replay;

    /// <summary>How the replayed battle ended; null while it runs.</summary>
    public ReplayOutcome? Outcome { get; private set; }

    /// <summary>The viewer holds the battle.</summary>
    public bool ViewerPaused { get; private set; }

    public override void Awake()
    {
        if (!Master.RegisterReplayPlayback(this)) return;
        // a restart starts from the recorded profile again, not from what the last run paid into it
        if (World.Preferences is Engine.Preferences.TablePreferences store)
        {
            store.Restore(Replay.Profile);
            ReadProfileAgain();
        }
        if (World.StepInput is not null) World.Log.Write("Replay: the input was taken by another part; the replay takes it over");
        World.StepInput = this;
        World.Log.Write($"Replay: level {Replay.Level} {Replay.Mode}, recorded {Replay.Recorded}, {Replay.Inputs.Count} inputs, ends {Replay.Outcome}");
    }

    public override void OnDestroy()
    {
        if (World.StepInput == this) World.StepInput = null;
        World.Time.PausedStepsPerFrame = 1;
    }

    /// <summary>
    /// The run-wide controllers read the restored profile afresh: after a result screen they hold what it recorded
    /// (the level won, the experience, the squad it opened), and the battle again would not be the recorded one.
    /// </summary>
    private void ReadProfileAgain()
    {
        InRun.Stats.ReadData();
        InRun.LevelData.LoadLevelData();
        PlayerProgress.Of(World).ReadAgain();
        Master.RefreshAvailability();
    }

    /// <summary>The level opens: the random source continues from where the recorded battle's stood.</summary>
    public void OnLevelOpened() => World.Random.Restore(Replay.Random);

    /// <summary>The battle opens as many steps after the scene as the recorded one did.</summary>
    public int? OpeningSteps => Replay.OpeningSteps;

    /// <summary>The battle plays again what the player already won and was paid for.</summary>
    public bool PlaysRecording => true;

    /// <summary>The viewer plays the recording again from its start, as R does.</summary>
    public void WatchAgain()
    {
        World.Log.Write("Replay: watched again");
        SceneDoors.Of(World).LoadScene("Play");
    }

    /// <summary>The viewer is done: the application closes (a run without a window only says so).</summary>
    public void CloseViewer()
    {
        World.Log.Write("Replay: closed by the viewer");
        World.Services.Get<Services.IApplicationQuit>()?.Quit();
    }

    /// <summary>The viewer's next speed after the current one: ×1, ×2, ×4, then ×1 again.</summary>
    public static float NextSpeed(float current)
    {
        int i = Array.IndexOf(Speeds, current);
        return Speeds[(i + 1) % Speeds.Length];
    }

    public void BeginStep(GameWorld world)
    {
        if (Outcome is { End: ReplayEnd.Left })
        {
            // a battle left early has no result screen: it stands where it was left, out of the viewer's reach, and R
            // watches it again
            ReadViewer(world);
            Feed(world, new ReplayInput(default, last.Pointer.Settled, 0));
            return;
        }
        if (Outcome is not null) return; // the result screen is the viewer's
        ReadViewer(world);
        if (!clock.Advance(world))
        {
            Feed(world, new ReplayInput(default, last.Pointer.Settled, 0)); // nothing of the viewer's reaches the field
            return;
        }
        if (BattleClock.BattleOver)
        {
            End(world, clock.Outcome());
            return;
        }
        // a battle left at step S: once S has been played (and the battle went on, or paused there) it is where it was left
        int leftAt = Replay.Outcome.Step;
        if (Replay.Outcome.End == ReplayEnd.Left && (clock.GameStep > leftAt || clock.GameStep == leftAt && !clock.IsGameStep))
        {
            End(world, clock.Outcome(ReplayEnd.Left) with { Step = leftAt });
            InBattle.Gameplay.PauseGame();
            return;
        }
        var now = clock.Now;
        // a pause of the recording's own (its dialog) plays out as recorded; a pause of the viewer's has no input
        bool recordedStep = clock.IsGameStep || pausedInRecording.Contains(now.GameStep);
        Feed(world, recordedStep ? At(now) : new ReplayInput(now, last.Pointer.Settled, 0));
        // every pause the viewer did not make is the battle's own, even one the player sat through without a move
        // (a lesson holding the battle for its time)
        FastForwardRecordedPause(world, !clock.IsGameStep && !ViewerPaused);
    }

    private int recordedPauseSteps;

    // A recorded pause passes sooner, every one of its steps played: the viewer came to see the battle.
    private void FastForwardRecordedPause(GameWorld world, bool inRecordedPause)
    {
        int perFrame = inRecordedPause ? (int)(PauseFastForward * InBattle.Gameplay.currentTimeScale) : 1;
        if (inRecordedPause) recordedPauseSteps++;
        else if (recordedPauseSteps > 0)
        {
            World.Log.Write($"Replay: a recorded pause of {recordedPauseSteps} steps passed at {world.Time.PausedStepsPerFrame} a frame");
            recordedPauseSteps = 0;
        }
        world.Time.PausedStepsPerFrame = perFrame;
    }

    /// <summary>The viewer's controls, applied after the step's components have run, so that the step itself plays as recorded.</summary>
    public override void LateUpdate()
    {
        if (Outcome is not null && Outcome.End != ReplayEnd.Left) return;
        var gameplay = InBattle.Gameplay;
        if (restart)
        {
            restart = false;
            World.Log.Write("Replay: restarted");
            SceneDoors.Of(World).LoadScene("Play");
            return;
        }
        if (Outcome is not null)
        {
            // nothing else of the viewer's plays on past the moment the battle was left
            togglePause = nextSpeed = false;
            return;
        }
        if (togglePause)
        {
            togglePause = false;
            if (ViewerPaused) { ViewerPaused = false; gameplay.ResumeGame(); }
            else if (Time.TimeScale > 0) { ViewerPaused = true; gameplay.PauseGame(); }
            World.Log.Write(ViewerPaused ? "Replay: paused" : "Replay: resumed");
        }
        if (nextSpeed)
        {
            nextSpeed = false;
            gameplay.SetGameSpeed(NextSpeed(gameplay.currentTimeScale));
            if (ViewerPaused) Time.TimeScale = 0;
            World.FindFirst<IReplayControls>()?.ShowSpeed();
            World.Log.Write($"Replay: speed x{gameplay.currentTimeScale}");
        }
    }

    /// <summary>Takes the viewer's clicks on the pause and speed buttons and their keys, before the recording replaces them.</summary>
    private void ReadViewer(GameWorld world)
    {
        var real = world.Pointer.HostSample;
        var controls = real.WentDown || real.WentUp ? world.FindFirst<IReplayControls>() : null;
        if (real.WentDown) pressedButton = controls?.PauseOrSpeedAt(real.Position);
        if (real.WentUp && pressedButton is { } pressed)
        {
            if (controls is not null && pressed == controls.PauseOrSpeedAt(real.Position))
            {
                if (controls.IsPauseButton(pressed)) togglePause = true;
                else nextSpeed = true;
            }
            pressedButton = null;
        }
        var keys = world.Keyboard;
        if (keys.WasPressed(Key.Escape)) togglePause = true;
        if (keys.WasPressed(Key.Space)) nextSpeed = true;
        if (keys.WasPressed(Key.R)) restart = true;
        keys.OverridePressed(Key.Space, false);
        keys.OverridePressed(Key.R, false);
    }

    private static void Feed(GameWorld world, ReplayInput input)
    {
        world.Pointer.Override(input.Pointer);
        for (int i = 0; i < ReplayInput.RecordedKeys.Length; i++)
            world.Keyboard.OverridePressed(ReplayInput.RecordedKeys[i], (input.Keys & (1 << i)) != 0);
    }

    /// <summary>The recorded input of <paramref name="now"/>: its own entry, or the one before it settled.</summary>
    private ReplayInput At(ReplayStep now)
    {
        var inputs = Replay.Inputs;
        while (cursor < inputs.Count && inputs[cursor].At < now) last = inputs[cursor++];
        if (cursor < inputs.Count && inputs[cursor].At == now) return last = inputs[cursor++];
        return new ReplayInput(now, last.Pointer.Settled, 0);
    }

    private void End(GameWorld world, ReplayOutcome outcome)
    {
        Outcome = outcome;
        world.Time.PausedStepsPerFrame = 1;
        bool same = outcome == Replay.Outcome;
        world.Log.Write($"Replay over: {outcome}; " + (same ? "as recorded" : $"the recording says {Replay.Outcome}"));
    }

    private static HashSet<int> PausedSteps(ReplayFile replay)
    {
        var steps = new HashSet<int>();
        foreach (var i in replay.Inputs)
            if (i.At.PausedStep > 0) steps.Add(i.At.GameStep);
        return steps;
    }
}
