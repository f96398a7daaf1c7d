using System.Diagnostics;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Sim;

namespace Gravecrest.Bench;

/// <summary>
/// The player's side of the battle under load: whole simulated battles (game seconds per real second), and frames
/// of the <see cref="CrowdedField"/> (CPU time, bytes allocated), measured warm in this process after those battles,
/// then again in a fresh process where nothing has run before.
/// </summary>
public static class FightBenchmark
{
    public const int Frames = 1200;

    public static void Run()
    {
        foreach (var level in new[] { 1, 5, 10 })
            foreach (var speed in new[] { 1, 2 })
            {
                BattleRun.Run(new BattleOptions { Level = level, Speed = speed }); // warm-up
                var r = BattleRun.Run(new BattleOptions { Level = level, Speed = speed });
                Console.WriteLine($"whole battle, level {level,2}, speed {speed}: {r.GameSeconds,7:F1} game s in {r.WallSeconds,6:F3} s = {r.GameSeconds / r.WallSeconds,6:F0}x ({(r.Won ? "won" : "lost")})");
            }
        Crowded("warm");
        Fresh.Run("fight-fresh");
    }

    /// <summary>Frames of a fresh process looked at apart: the first ones run on code not yet optimised.</summary>
    public const int FreshFrames = 6000, WarmFrom = 3000;

    /// <summary>The crowded frames alone, in a process of their own.</summary>
    public static void RunFresh() => Crowded("fresh process", FreshFrames, WarmFrom);

    private static void Crowded(string how, int frames = Frames, int split = 0)
    {
        var world = CrowdedField.Create();
        var keeper = world.FindFirst<CrowdedField.CrowdKeeper>()!;
        world.Step(60); // the first shots reach the zombies
        int fired = keeper.Fired, hit = keeper.Hit;
        var times = new List<double>(frames);
        var cpu = new List<double>(frames);
        var bytes = new long[frames];
        int gen2 = GC.CollectionCount(2);
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long c0 = ThreadClock.Nanoseconds();
            long t0 = Stopwatch.GetTimestamp();
            world.Step();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            cpu.Add((ThreadClock.Nanoseconds() - c0) / 1e6);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Console.WriteLine($"crowded frame, {how} ({world.FindAll<EnemyController>().Count()} enemies, {world.FindAll<UnitController>().Count()} units, " +
            $"{world.FindAll<BulletController>().Count()} projectiles, {world.FindAll<GoldDrop>().Count()} coins; " +
            $"{keeper.Fired - fired} extra shots fired, {keeper.Hit - hit} struck a zombie; {RuntimeSettings.Describe()}): " +
            $"{GC.CollectionCount(2) - gen2} full collections");
        foreach (var (from, to) in split > 0 ? new[] { (0, split), (split, frames) } : [(0, frames)])
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"  frames {from}-{to}: {FrameStats.Describe(times.GetRange(from, to - from))}; CPU {FrameStats.Describe(cpu.GetRange(from, to - from))}; " +
                $"{bytes.Skip(from).Take(to - from).Average():F1} B/frame allocated"));
    }
}
