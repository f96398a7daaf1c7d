using System.Diagnostics;
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Sim;
using static Gravecrest.Game.Definitions.LevelDataController;

namespace Gravecrest.Bench;

/// <summary>
/// The player's side of the battle under load: whole simulated battles (game seconds per real second), and a frame
/// of a crowded battle with 60 zombies, 40 soldiers, 150 projectiles and coins in flight (CPU time, bytes allocated).
/// </summary>
public static class FightBenchmark
{
    public const int Enemies = 60, Units = 40, Projectiles = 150, Coins = 20;

    public static void Run()
    {
        foreach (var level in new[] { 1, 5, 10 })
            foreach (var speed in new[] { 1, 2 })
            {
                BattleRun.Run(new BattleOptions { Level = level, Speed = speed }); // warm-up
                var r = BattleRun.Run(new BattleOptions { Level = level, Speed = speed });
                Console.WriteLine($"whole battle, level {level,2}, speed {speed}: {r.GameSeconds,7:F1} game s in {r.WallSeconds,6:F3} s = {r.GameSeconds / r.WallSeconds,6:F0}x ({(r.Won ? "won" : "lost")})");
            }
        Crowded();
    }

    private static void Crowded()
    {
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Play", Level = 1, Preferences = new MemoryPreferences(), AssetsRoot = BattleRun.FindAssets() });
        // a field of six lanes of seven positions that releases nothing by itself
        var quiet = new LevelData
        {
            NumberOfLanes = 6, NumberOfPositionsCanBuildUnitInLane = 7, NumberOfUnitsAllowedDead = 10, InitialGold = 0,
            ListWaves = [new Waves { ListSequences = [new Sequences { Time = 100000, ListEnemyAtSequence = [new EnemyAtSequence { EnemyID = "01", Lane = 1 }] }] }],
        };
        Master.LevelData!.catalog = new LevelCatalog(new LevelDataCollection { ListLevelData = [quiet] }, []);
        world.Step();
        var lanes = Master.Lane!;
        var gameplay = Master.Gameplay!;

        string[] kinds = ["01", "02", "03", "04", "05", "06", "07", "08"];
        for (int i = 0; i < Units; i++)
        {
            int lane = 1 + i % 6, position = 1 + i / 6;
            var slot = lanes.positionsInLane[lane][position];
            var u = world.Instantiate(Master.GetUnitPrefabByID(kinds[i % kinds.Length])!, gameplay.unitsRoot);
            u.WorldPosition = slot.WorldPosition - new Vector3(0, BattleLayout.FootOffset, 0);
            world.Step();
            lanes.SetUnitAtPosition(slot, u);
            lanes.SetCharacterAtLane(u, lane);
            var unit = u.GetComponent<UnitController>()!;
            unit.status.CurrentLane = lane;
            unit.SetActive(true);
            unit.data = unit.data with { Health = unit.status.CurrentHealth = 1e9f };
        }
        string[] zombies = ["01", "02", "03", "04", "06", "08", "09"];
        for (int i = 0; i < Enemies; i++)
            Master.Level!.Spawn(zombies[i % zombies.Length], 1 + i % 6)!.SetLocalX(1f + i / 6 * 0.5f);
        world.Step();
        foreach (var e in world.FindAll<EnemyController>())
            if (e.data is { } d)
            {
                e.data = d with { MoveSpeed = 0.5f, Health = e.status.CurrentHealth = 1e9f };
            }

        var bullet = Master.GetGameObjectInPrefabs("Bullets/Bullet_05")!;
        var coin = Master.GetGameObjectInPrefabs("GoldDrop")!;
        int step = 0;
        void TopUp()
        {
            int flying = world.FindAll<BulletController>().Count();
            for (; flying < Projectiles; flying++)
            {
                var b = world.Instantiate(bullet, gameplay.gameplayRoot);
                b.WorldPosition = new Vector3(-6f + flying % 30 * 0.4f, 3.3f - flying / 30 * 0.05f, 0); // above the field
            }
            if (step++ % 3 == 0 && world.FindAll<GoldDrop>().Count() < Coins)
                world.Instantiate(coin, gameplay.gameplayRoot).WorldPosition = new Vector3(step % 10 - 5, -1, 0);
        }

        for (int i = 0; i < 300; i++) { TopUp(); world.Step(); }
        var times = new List<double>();
        long bytes = 0;
        int frames = 1200, gen2 = GC.CollectionCount(2);
        for (int i = 0; i < frames; i++)
        {
            TopUp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.Step();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        times.Sort();
        Console.WriteLine($"crowded frame ({world.FindAll<EnemyController>().Count()} enemies, {world.FindAll<UnitController>().Count()} units, " +
            $"{world.FindAll<BulletController>().Count()} projectiles, {world.FindAll<GoldDrop>().Count()} coins): median {times[frames / 2]:F3} ms, " +
            $"p95 {times[frames * 95 / 100]:F3} ms, {bytes / (double)frames:F0} B/frame allocated, {GC.CollectionCount(2) - gen2} full collections");
    }
}
