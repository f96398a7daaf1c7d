/*
 * Checks that a recorded battle still plays out the same way. Run reads the recording, and Play
 * builds a world from it and steps that world until the static Master.ReplayPlayback carries an
 * outcome, which Run compares with the recorded one. A match returns 0. A mismatch, or a battle
 * that does not end, throws InvalidOperationException, which Program turns into exit code 1.
 */
using Gravecrest.Game.Battle;
using System.Globalization;
using System.Text.Json;
using Gravecrest.Engine.Assets;
using Gravecrest.Engine.Resources;
using Gravecrest.Game;
using Gravecrest.Game.Core;
using Gravecrest.Game.Replays;

namespace Gravecrest.Sim;

/// <summary>simulate --replay FILE [--speed 1|2|4] [--json]: re-runs a recorded battle headless and holds it to its recorded end.</summary>
public static class ReplayCommand
{
    public static int Run(CommandLine line, TextWriter output)
    {
        line.AllowOnly("replay", "speed", "json", "resources", "assets");
        var file = line.Text("replay")!;
        int speed = line.Int("speed", 1);
        if (speed is not (1 or 2 or 4)) throw new ArgumentException("--speed is 1, 2 or 4 for a replay");
        ReplayFile replay;
        ReplayOutcome outcome;
        try
        {
            // Reading and playing share this try, so a ReplayFileException from either becomes a
            // bad argument: Program prints its message with the usage and returns 2.
            replay = ReplayFormat.ReadFile(file);
            outcome = Play(replay, file, speed, line.Text("resources"), line.Text("assets"));
        }
        catch (ReplayFileException e)
        {
            throw new ArgumentException(e.Message);
        }
        bool same = outcome == replay.Outcome;
        if (line.Has("json"))
        {
            // The result is written before the mismatch below throws, so a caller still gets the
            // JSON, with as_recorded false, alongside exit code 1.
            output.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["replay"] = file,
                ["level"] = replay.Level,
                ["hard"] = replay.Hard,
                ["speed"] = speed,
                ["end"] = ReplayOutcome.Name(outcome.End),
                ["won"] = outcome.End == ReplayEnd.Won,
                ["step"] = outcome.Step,
                ["stars"] = outcome.Stars,
                ["gold"] = outcome.Gold,
                ["units_lost"] = outcome.UnitsLost,
                ["escaped"] = outcome.Escaped,
                ["as_recorded"] = same,
                ["recorded"] = replay.Outcome.ToString(),
            }));
        }
        else output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"replay {file}, level {replay.Level} {replay.Mode}, speed {speed}: {outcome}"));
        return same
            ? 0
            : throw new InvalidOperationException($"replay {file} did not end as recorded: it ended {outcome}, the recording says {replay.Outcome}");
    }

    /// <summary>Plays <paramref name="replay"/> to its end (or, for a battle that was left, to the step it was left at).</summary>
    public static ReplayOutcome Play(ReplayFile replay, string file, int speed, string? resources = null, string? assets = null)
    {
        var assetsRoot = BattleRun.RequireAssets(assets ?? FileAssetCatalog.DefaultRoot());
        var world = ReplayLaunch.Create(replay, file, new GameSetup
        {
            ResourcesRoot = resources ?? ResourceStore.DefaultTextRoot(),
            AssetsRoot = assetsRoot,
            Assets = new FileAssetCatalog(assetsRoot),
        }, speed);
        // a battle that runs on well past its recorded end is reported as what it is by then
        long limit = (long)replay.Outcome.Step + 600;
        // Counts world steps from creation, while the limit above counts game steps from the
        // opening of the battle. The frame count is what ends the loop if the battle never opens,
        // since opened then stays -1 and the first test cannot fire. With a recording that ends at
        // step 5000, the first test throws once more than 5600 game steps have passed since
        // opening.
        long frames = 0;
        // The pattern fails both when an outcome arrives and when there is no playback at all; the
        // return below tells the two apart.
        while (Master.ReplayPlayback is { Outcome: null })
        {
            world.Step();
            frames++;
            long opened = Master.Gameplay?.openedAtGameStep ?? -1;
            if (opened >= 0 && world.Time.GameSteps - opened > limit || frames > ReplayFormat.MaxSteps * 2L)
                throw new InvalidOperationException($"replay {file} did not end by step {limit} (the recording ends {replay.Outcome})");
        }
        return Master.ReplayPlayback?.Outcome ?? throw new InvalidOperationException($"replay {file}: the battle scene did not stay");
    }
}
