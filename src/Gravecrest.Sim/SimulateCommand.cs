/*
 * Plays a single battle and reports it, or hands the command line to CampaignCommand or
 * ReplayCommand. Run settles every argument first, then creates the world, plays it, prints the
 * result as a sentence or as JSON, and last writes the replay if one was asked for. The same world
 * has to be kept from creation to the end, because the recording is taken from it after play. Bad
 * arguments and unwritable targets surface as exceptions that Program turns into exit codes.
 */
using System.Globalization;
using System.Text.Json;

namespace Gravecrest.Sim;

/// <summary>simulate --level N [--hard] [--seed S] [--strategy NAME] [--speed 1|2] [--profile FILE] [--json], or simulate --campaign …</summary>
public static class SimulateCommand
{
    public static int Run(CommandLine line, TextWriter output)
    {
        // Both hand-overs come before AllowOnly because the list below names neither option; each
        // command checks its own. With both given, the campaign is played.
        if (line.Has("campaign")) return CampaignCommand.Run(line, output);
        if (line.Has("replay")) return ReplayCommand.Run(line, output);
        line.AllowOnly("level", "hard", "seed", "strategy", "speed", "profile", "json", "resources", "assets", "trace", "record");
        if (!line.Has("level")) throw new ArgumentException("simulate needs --level N, --campaign or --replay FILE");
        int speed = line.Int("speed", 1);
        if (speed is not (1 or 2)) throw new ArgumentException("--speed is 1 or 2");
        var strategy = Strategy(line);
        int level = line.Int("level", 1);
        // The upper bound comes from the level data under --resources, the same folder the battle
        // gets, so a custom folder brings its own range. With 30 levels, 0 and 31 are refused.
        int levels = CampaignChain.LevelCount(line.Text("resources"));
        if (level < 1 || level > levels) throw new ArgumentException($"--level {level} is not a level of the file (levels 1 to {levels})");
        // Tested before the battle is played, so a bad path costs no simulation; the exception
        // ends in exit code 2.
        if (line.Text("record") is { } target) OutputTargets.Check("--record", target);
        var options = new BattleOptions
        {
            Level = level,
            Hard = line.Has("hard"),
            Seed = line.Int("seed", 1),
            Strategy = strategy,
            Speed = speed,
            ResourcesRoot = line.Text("resources"),
            AssetsRoot = line.Text("assets"),
            Profile = line.Text("profile") is { } profile ? ProfileFile.Read(profile) : null,
        };
        var world = BattleRun.Create(options);
        var r = BattleRun.Play(world, options, line.Has("trace") ? output : null);
        if (line.Has("json")) output.WriteLine(Json(options, strategy, speed, r));
        else
        {
            // The invariant culture keeps the decimal point the same on every machine. The floor
            // of 1e-9 prevents a division by zero when the measured time is 0; 120 s of game time
            // run in 0.5 s prints as 240x.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {options.Level}{(options.Hard ? " hard" : "")}, seed {options.Seed}, {strategy}, speed {speed}: " +
                $"{(r.Won ? "won" : "lost")} after {r.GameSeconds:F1} s of game time, {r.UnitsLost} units lost, {r.Gold} gold left, " +
                $"{r.Stars} stars, closest call {r.ClosestCall:F0} px ({r.WallSeconds:F2} s to run, {r.GameSeconds / Math.Max(1e-9, r.WallSeconds):F0}x)"));
        }
        // after the result, so that a write that fails after all does not take the battle's outcome with it
        if (line.Text("record") is { } record) WriteReplay(world, record);
        // A lost battle also returns 0: the exit code tells whether the simulation ran, not who
        // won.
        return 0;
    }

    // written field by field: the reflection-driven serializer would cost a fresh process more than the rest of its output
    private static string Json(BattleOptions options, string strategy, int speed, BattleResult r)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        // The block must close before the buffer is read, since disposing the writer flushes its
        // pending bytes into it.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("level", options.Level);
            w.WriteBoolean("hard", options.Hard);
            w.WriteNumber("seed", options.Seed);
            w.WriteString("strategy", strategy);
            w.WriteNumber("speed", speed);
            w.WriteBoolean("won", r.Won);
            // Rounded to keep the output short: 83.45678 becomes 83.457.
            w.WriteNumber("game_seconds", Math.Round(r.GameSeconds, 3));
            w.WriteNumber("units_lost", r.UnitsLost);
            w.WriteNumber("gold", r.Gold);
            w.WriteNumber("stars", r.Stars);
            w.WriteNumber("escaped", r.Escaped);
            w.WriteNumber("frames", r.Frames);
            w.WriteNumber("closest_call", Math.Round(r.ClosestCall, 1));
            w.WriteNumber("wall_seconds", Math.Round(r.WallSeconds, 4));
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>--record FILE: the battle just played, as the game would have kept it.</summary>
    private static void WriteReplay(Engine.Core.GameWorld world, string path)
    {
        // Without a recording this throws, which gives exit code 1 even though the result has
        // already been printed.
        if (BattleRun.Recording(world) is not { } replay) throw new InvalidOperationException("the battle left no replay");
        OutputTargets.Write(path, Game.Replays.ReplayFormat.Write(replay));
    }

    /// <summary>The --strategy named, "basic" when none is.</summary>
    public static string Strategy(CommandLine line) => Strategies.Check(line.Text("strategy") ?? "basic");
}
