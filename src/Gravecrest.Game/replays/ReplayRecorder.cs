using Gravecrest.Engine.Core;
using Gravecrest.Engine.Input;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Replays;

/// <summary>
/// Records the battle as it is played: the profile it starts from and, on the grid of <see cref="BattleClock"/>,
/// every step whose input differs from the step before. The replay is handed to the <see cref="IReplayStore"/>
/// when the battle ends, or when it is left (a scene change, the window closing) with what was played so far.
/// </summary>
public sealed class ReplayRecorder : Component, IStepInput, IBattleWatcher
{
    /// <summary>Room for a battle's clicks and drags without growing; a hand that never rests grows it a few times a battle.</summary>
    public const int InitialCapacity = 2048;

    private readonly BattleClock clock = new();
    private readonly List<ReplayInput> inputs = new(InitialCapacity);
    private ReplayInput expected = new(default, new PointerSample(new System.Numerics.Vector2(640, 360), false, false, false, false), 0);
    private byte[]? profile;
    private bool finished;
    private Engine.Core.RandomState random;
    private int openingSteps;

    /// <summary>The replay this battle produced once it ended or was left.</summary>
    public ReplayFile? Recorded => recorded is { Rules: "" } unnamed ? recorded = unnamed with { Rules = RulesOfThisBuild() } : recorded;

    private ReplayFile? recorded;

    public override void Awake()
    {
        if (!Master.RegisterReplayRecorder(this)) return;
        if (World.Preferences is TablePreferences store) profile = store.ToSaveFile();
        else
        {
            World.Log.Write("Replay: the profile cannot be copied from this store; the battle is not recorded");
            finished = true;
            return;
        }
        if (World.StepInput is not null)
        {
            World.Log.Write("Replay: the input is taken by another part; the battle is not recorded");
            finished = true;
            return;
        }
        World.StepInput = this;
        // hashed while the scene loads, not in the frame that ends the battle (the rigs are read from the disk)
        if (World.Services.Get<IReplayStore>() is not null) _ = RulesOfThisBuild();
    }

    /// <summary>The level opens: the battle's random source is taken as it stands now, and how long the opening took.</summary>
    public void OnLevelOpened()
    {
        random = World.Random.State;
        openingSteps = (int)InBattle.Gameplay.OpeningSteps;
    }

    /// <summary>A battle being recorded opens as it would unrecorded.</summary>
    int? IBattleWatcher.OpeningSteps => null;

    bool IBattleWatcher.PlaysRecording => false;

    public void BeginStep(GameWorld world)
    {
        if (finished || !clock.Advance(world)) return;
        if (BattleClock.BattleOver)
        {
            Finish(clock.Outcome());
            return;
        }
        var sample = world.Pointer.Sample;
        int keys = KeysOf(world.Keyboard);
        if (sample == expected.Pointer.Settled && keys == 0) return;
        var input = new ReplayInput(clock.Now, sample, keys);
        inputs.Add(input);
        expected = input;
    }

    public static int KeysOf(KeyboardState keyboard)
    {
        int keys = 0;
        for (int i = 0; i < ReplayInput.RecordedKeys.Length; i++)
            if (keyboard.WasPressed(ReplayInput.RecordedKeys[i])) keys |= 1 << i;
        return keys;
    }

    /// <summary>The battle is left before its end: its replay is kept up to this moment.</summary>
    public void Leave()
    {
        if (finished || !clock.Opened) return;
        Finish(clock.Outcome(ReplayEnd.Left));
    }

    public override void OnDestroy()
    {
        Leave();
        if (World.StepInput == this) World.StepInput = null;
    }

    private void Finish(ReplayOutcome outcome)
    {
        finished = true;
        if (World.StepInput == this) World.StepInput = null;
        var setup = World.Services.Get<RunOptions>();
        // the rules are hashed only for a replay that is kept or asked for: the simulator's campaigns keep none
        var store = World.Services.Get<IReplayStore>();
        recorded = new ReplayFile
        {
            Rules = store is null ? "" : RulesOfThisBuild(),
            Level = Master.CurrentLevel,
            Hard = GameplayController.gameDifficult == GameDifficult.Hard,
            Seed = setup?.Seed ?? 0,
            Random = random,
            OpeningSteps = openingSteps,
            Recorded = (World.Services.Get<TimeProvider>() ?? TimeProvider.System).GetUtcNow()
                .ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture),
            Profile = profile!,
            Inputs = inputs.ToArray(),
            Outcome = outcome,
        };
        World.Log.Write($"Replay recorded: level {recorded.Level} {recorded.Mode}, {inputs.Count} inputs, {outcome}");
        if (store is not null) store.Keep(recorded);
        else World.Log.Write("Replay: no replay folder in this run; the replay is not kept");
    }

    // the same for every battle of a run: hashed once
    private string RulesOfThisBuild()
    {
        if (World.Services.Get<RulesOfBuild>() is { } known) return known.Value;
        var rules = new RulesOfBuild(ReplayRules.Of(World, AssetsRoot(World)));
        World.Services.Set(rules);
        return rules.Value;
    }

    private sealed record RulesOfBuild(string Value);

    internal static string AssetsRoot(GameWorld world) =>
        world.Services.Get<RunOptions>()?.AssetsRoot ?? Engine.Assets.FileAssetCatalog.DefaultRoot();
}
