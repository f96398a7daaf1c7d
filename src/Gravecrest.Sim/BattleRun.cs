using Gravecrest.Game.Replays;
using System.Diagnostics;
using Gravecrest.Engine.Assets;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Resources;
using Gravecrest.Game;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;

namespace Gravecrest.Sim;

/// <summary>What a simulated battle asks for.</summary>
public sealed record BattleOptions
{
    public int Level { get; init; } = 1;
    public bool Hard { get; init; }
    public int Seed { get; init; } = 1;
    public string Strategy { get; init; } = "basic";
    public int Speed { get; init; } = 1;
    public string? ResourcesRoot { get; init; }
    public string? AssetsRoot { get; init; }

    /// <summary>The profile to fight with; none plays as a player who has just won every level before this one.</summary>
    public MemoryPreferences? Profile { get; init; }

    /// <summary>A battle that has not started after this much game time (a lesson holding it) is an error.</summary>
    public float MaxSecondsToStart { get; init; } = 120f;

    /// <summary>A battle still going after this much game time is called off as lost.</summary>
    public float MaxGameSeconds { get; init; } = 1800f;
}

/// <summary>
/// How a simulated battle ended. <paramref name="ClosestCall"/> is the nearest any enemy came to the left edge, in design
/// pixels (0 when one got through), of a lane <paramref name="LanePixels"/> long from where the zombies enter;
/// <paramref name="Fingerprint"/> names where the world's random sequence ended, which every coin, critical hit and
/// pick of the battle moved on.
/// </summary>
public sealed record BattleResult(bool Won, double GameSeconds, int UnitsLost, int Gold, int Stars, int Escaped, long Frames,
    double WallSeconds, double ClosestCall, double LanePixels, string Fingerprint)
{
    /// <summary>The share of the lane the nearest zombie crossed: 0 where they enter, 1 at the left edge.</summary>
    public double Crossed => LanePixels <= 0 ? 0 : Math.Clamp(1 - ClosestCall / LanePixels, 0, 1);
}

/// <summary>
/// One whole battle of the real game, headless: the "Play" scene stepped frame by frame as fast as the machine goes,
/// with a scripted player acting through the pointer as a person's mouse would.
/// </summary>
public static class BattleRun
{
    /// <summary>Plays a battle; with <paramref name="frameMilliseconds"/>, each frame's time is added to it.</summary>
    public static BattleResult Run(BattleOptions options, TextWriter? trace = null, List<double>? frameMilliseconds = null) =>
        Play(Create(options), options, trace, frameMilliseconds);

    /// <summary>
    /// Plays the battle that <see cref="Create"/> set up in <paramref name="world"/> until it is over;
    /// <paramref name="afterFrame"/>, if given, looks at the field after every frame.
    /// </summary>
    public static BattleResult Play(GameWorld world, BattleOptions options, TextWriter? trace = null, List<double>? frameMilliseconds = null,
        Action? afterFrame = null)
    {
        var player = Strategies.Create(options.Strategy, world);
        if (options.Speed == 2) Master.Gameplay?.ChangeGameSpeed();

        var clock = Stopwatch.StartNew();
        long frames = 0;
        double nextTrace = 0;
        var closest = new ClosestCall();
        bool started = false;
        // The hand moves once per 1/30 s of game time at either speed (every frame at speed 2, every other frame
        // at speed 1), so the player's gestures land on the same game steps and a battle plays out the same at both.
        int framesPerGesture = options.Speed == 2 ? 1 : 2;
        while (true)
        {
            if (frames % framesPerGesture == 0)
            {
                // the end is looked for on the same 1/30 s grid, so both speeds report the same moment
                closest.Look();
                if (Over() || world.Time.Time >= options.MaxGameSeconds) break;
                started |= Master.isGameStart;
                if (!started && world.Time.Time >= options.MaxSecondsToStart)
                    throw new InvalidOperationException(
                        $"level {options.Level}{(options.Hard ? " hard" : "")}: the battle has not started after {options.MaxSecondsToStart} s of game time");
                player?.Act();
            }
            if (frameMilliseconds is null) world.Step();
            else
            {
                long t0 = Stopwatch.GetTimestamp();
                world.Step();
                frameMilliseconds.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            frames++;
            afterFrame?.Invoke();
            if (trace is not null && world.Time.Time >= nextTrace)
            {
                nextTrace += 2;
                Trace(world, trace);
            }
        }
        if (trace is not null) Trace(world, trace);
        clock.Stop();
        return Result(world, frames, clock.Elapsed.TotalSeconds, closest);
    }

    public static GameWorld Create(BattleOptions options)
    {
        var prefs = options.Profile;
        if (prefs is null)
        {
            prefs = new MemoryPreferences();
            // a player who has just won every level before this one
            prefs.SetInt("LastLevel", Math.Max(0, options.Level - 1));
        }
        // energy is not what the simulator measures: every battle starts with enough
        prefs.SetInt("Energy", Math.Max(prefs.GetInt("Energy"), 50));
        // a player who knows the game: no lesson holds or covers the battle (a profile may keep one undone)
        Gravecrest.Game.UI.TutorialMarks.MarkAllDone(prefs);
        var assets = RequireAssets(options.AssetsRoot ?? FileAssetCatalog.DefaultRoot());
        return GravecrestGame.Create(new GameSetup
        {
            Seed = options.Seed,
            StartScene = "Play",
            Headless = true,
            Level = options.Level,
            Hard = options.Hard,
            Preferences = prefs,
            ResourcesRoot = options.ResourcesRoot ?? ResourceStore.DefaultTextRoot(),
            AssetsRoot = assets,
            Assets = new FileAssetCatalog(assets),
        });
    }

    /// <summary>
    /// The replay of the battle just played: the recorder takes the end at the step after it, so the world steps on
    /// until it has (the result is already taken).
    /// </summary>
    public static Game.Replays.ReplayFile? Recording(GameWorld world)
    {
        for (int i = 0; i < 4 && Master.ReplayRecorder is { Recorded: null }; i++) world.Step();
        return Master.ReplayRecorder?.Recorded;
    }

    /// <summary>One line of the field: gold, then per lane the units (U) and the enemies' x.</summary>
    private static void Trace(GameWorld world, TextWriter trace)
    {
        if (Master.Lane is not { } lanes || Master.Gameplay is not { } g) return;
        var sb = new System.Text.StringBuilder();
        sb.Append(System.FormattableString.Invariant($"{world.Time.Time,6:F1}s gold {g.gold,4} wave {Master.Level?.currentWave} |"));
        for (int l = 1; l <= lanes.maxLane; l++)
        {
            sb.Append(' ');
            foreach (var c in lanes.GetCharactersInLane(l))
            {
                if (!c.IsAlive) continue;
                if (c.Tag == BattleTags.Unit) sb.Append(c.Name.StartsWith("Unit_", StringComparison.Ordinal) ? "U" : "S");
                else if (c.GetComponent<Game.Battle.Enemies.EnemyController>() is { } e)
                    sb.Append(System.FormattableString.Invariant($"{e.enemyID}@{c.WorldPosition.X:F1} "));
            }
            sb.Append('|');
        }
        trace.WriteLine(sb.ToString());
    }

    private static bool Over() => Master.isLevelComplete;

    private static BattleResult Result(GameWorld world, long frames, double wall, ClosestCall closest)
    {
        var g = Master.Gameplay;
        bool won = g is not null && Master.isLevelComplete && g.zombiesEscaped == 0;
        int unitsLost = g?.unitsDead ?? 0;
        int allowed = Master.Level?.currentLevelData?.NumberOfUnitsAllowedDead ?? 1;
        return new BattleResult(won, world.Time.Time, unitsLost, g?.gold ?? 0, won ? Game.Profile.LevelRewardMath.StarsOf(unitsLost, allowed) : 0,
            g?.zombiesEscaped ?? 0, frames, wall, (g?.zombiesEscaped ?? 0) > 0 ? 0 : closest.Pixels, closest.LanePixels, Fingerprint(world.Random.State));
    }

    /// <summary>Eight hex digits of the random state.</summary>
    public static string Fingerprint(RandomState state)
    {
        Span<byte> words = stackalloc byte[16];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(words, state.S0);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(words[4..], state.S1);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(words[8..], state.S2);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(words[12..], state.S3);
        return Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(words))[..8];
    }

    /// <summary>The assets folder the simulator's build puts next to the program.</summary>
    public static string FindAssets() => RequireAssets(FileAssetCatalog.DefaultRoot());

    /// <summary>
    /// <paramref name="root"/> when it holds the characters' rigs, whose clip events fire the units' shots; without
    /// them a battle would be played by different rules, so a missing folder is an error naming where it looked.
    /// </summary>
    public static string RequireAssets(string root) => Directory.Exists(Path.Combine(root, "Rigs"))
        ? root
        : throw new ArgumentException($"no assets at {Path.GetFullPath(root)} (looked for its Rigs folder); build the simulator from its project, which copies them, or pass --assets DIR");
}
