using System.Globalization;
using System.Text.Json;

namespace Gravecrest.Sim;

/// <summary>simulate --level N [--hard] [--seed S] [--strategy NAME] [--speed 1|2] [--json]</summary>
public static class SimulateCommand
{
    public static int Run(CommandLine line, TextWriter output)
    {
        line.AllowOnly("level", "hard", "seed", "strategy", "speed", "json", "resources", "assets", "trace");
        if (!line.Has("level")) throw new ArgumentException("simulate needs --level N");
        int speed = line.Int("speed", 1);
        if (speed is not (1 or 2)) throw new ArgumentException("--speed is 1 or 2");
        var strategy = line.Text("strategy") ?? "basic";
        if (!Strategies.Names.Contains(strategy)) throw new ArgumentException($"unknown strategy '{strategy}' (known: {string.Join(", ", Strategies.Names)})");
        var options = new BattleOptions
        {
            Level = line.Int("level", 1),
            Hard = line.Has("hard"),
            Seed = line.Int("seed", 1),
            Strategy = strategy,
            Speed = speed,
            ResourcesRoot = line.Text("resources"),
            AssetsRoot = line.Text("assets"),
        };
        var r = BattleRun.Run(options, line.Has("trace") ? output : null);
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
                ["wall_seconds"] = Math.Round(r.WallSeconds, 4),
            }));
        }
        else
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {options.Level}{(options.Hard ? " hard" : "")}, seed {options.Seed}, {strategy}, speed {speed}: " +
                $"{(r.Won ? "won" : "lost")} after {r.GameSeconds:F1} s of game time, {r.UnitsLost} units lost, {r.Gold} gold left, " +
                $"{r.Stars} stars ({r.WallSeconds:F2} s to run, {r.GameSeconds / Math.Max(1e-9, r.WallSeconds):F0}x)"));
        }
        return 0;
    }
}
