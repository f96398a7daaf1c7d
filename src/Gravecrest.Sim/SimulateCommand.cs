using System.Globalization;
using System.Text.Json;

namespace Gravecrest.Sim;

/// <summary>simulate --level N [--hard] [--seed S] [--strategy NAME] [--speed 1|2] [--profile FILE] [--json], or simulate --campaign …</summary>
public static class SimulateCommand
{
    public static int Run(CommandLine line, TextWriter output)
    {
        if (line.Has("campaign")) return CampaignCommand.Run(line, output);
        if (line.Has("replay")) return ReplayCommand.Run(line, output);
        line.AllowOnly("level", "hard", "seed", "strategy", "speed", "profile", "json", "resources", "assets", "trace", "record");
        if (!line.Has("level")) throw new ArgumentException("simulate needs --level N, --campaign or --replay FILE");
        int speed = line.Int("speed", 1);
        if (speed is not (1 or 2)) throw new ArgumentException("--speed is 1 or 2");
        var strategy = Strategy(line);
        int level = line.Int("level", 1);
        int levels = CampaignChain.LevelCount(line.Text("resources"));
        if (level < 1 || level > levels) throw new ArgumentException($"--level {level} is not a level of the file (levels 1 to {levels})");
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
        if (line.Text("record") is { } record) WriteReplay(world, record);
        if (line.Has("json"))
        {
            output.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["level"] = options.Level,
                ["hard"] = options.Hard,
                ["seed"] = options.Seed,
                ["strategy"] = strategy,
                ["speed"] = speed,
                ["won"] = r.Won,
                ["game_seconds"] = Math.Round(r.GameSeconds, 3),
                ["units_lost"] = r.UnitsLost,
                ["gold"] = r.Gold,
                ["stars"] = r.Stars,
                ["escaped"] = r.Escaped,
                ["frames"] = r.Frames,
                ["closest_call"] = Math.Round(r.ClosestCall, 1),
                ["wall_seconds"] = Math.Round(r.WallSeconds, 4),
            }));
        }
        else
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {options.Level}{(options.Hard ? " hard" : "")}, seed {options.Seed}, {strategy}, speed {speed}: " +
                $"{(r.Won ? "won" : "lost")} after {r.GameSeconds:F1} s of game time, {r.UnitsLost} units lost, {r.Gold} gold left, " +
                $"{r.Stars} stars, closest call {r.ClosestCall:F0} px ({r.WallSeconds:F2} s to run, {r.GameSeconds / Math.Max(1e-9, r.WallSeconds):F0}x)"));
        }
        return 0;
    }

    /// <summary>--record FILE: the battle just played, as the game would have kept it.</summary>
    private static void WriteReplay(Engine.Core.GameWorld world, string path)
    {
        if (BattleRun.Recording(world) is not { } replay) throw new InvalidOperationException("the battle left no replay");
        File.WriteAllBytes(path, Game.Replays.ReplayFormat.Write(replay));
    }

    /// <summary>The --strategy named, "basic" when none is.</summary>
    public static string Strategy(CommandLine line)
    {
        var strategy = line.Text("strategy") ?? "basic";
        return Strategies.Names.Contains(strategy)
            ? strategy
            : throw new ArgumentException($"unknown strategy '{strategy}' (known: {string.Join(", ", Strategies.Names)})");
    }
}
