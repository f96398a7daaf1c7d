using System.Numerics;
using Gravecrest.Engine.Assets;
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
/// The busiest battle the game can show: six lanes of 40 soldiers that cannot die facing 60 zombies that cannot die,
/// with extra shots fired from the soldiers down their lanes (they fly, hit a zombie, burst and go) and coins thrown,
/// so that about <see cref="Projectiles"/> projectiles and <see cref="Coins"/> coins are always in flight.
/// </summary>
public static class CrowdedField
{
    public const int Enemies = 60, Units = 40, Projectiles = 150, Coins = 20;

    public static GameWorld Create()
    {
        var assets = BattleRun.FindAssets();
        var world = GravecrestGame.Create(new GameSetup
        {
            StartScene = "Play", Level = 1, Seed = 1, Preferences = new MemoryPreferences(),
            AssetsRoot = assets, Assets = new FileAssetCatalog(assets),
        });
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
        var units = new List<UnitController>();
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
            units.Add(unit);
        }
        string[] zombies = ["01", "02", "03", "04", "06", "08", "09"];
        for (int i = 0; i < Enemies; i++)
            Master.Level!.Spawn(zombies[i % zombies.Length], 1 + i % 6)!.SetLocalX(1f + i / 6 * 0.5f);
        world.Step();
        foreach (var e in world.FindAll<EnemyController>())
            if (e.data is { } d)
                e.data = d with { MoveSpeed = 0.5f, Health = e.status.CurrentHealth = 1e9f };
        world.CreateObject("Crowd keeper").AddComponent(new CrowdKeeper(units));
        return world;
    }

    /// <summary>Tops the shots and coins up every frame, as part of the frame (its cost is the game's to carry).</summary>
    public sealed class CrowdKeeper(List<UnitController> units) : Component
    {
        private int frame, next;

        /// <summary>Shots this keeper fired, and of those how many have struck a zombie (counted as they go).</summary>
        public int Fired { get; private set; }
        public int Hit { get; private set; }
        // with the object's id: a projectile is reused once gone, and its next life is not this shot
        private readonly List<(BulletController shot, long id)> inFlight = new(Projectiles);

        public override void Update()
        {
            var gameplay = Master.Gameplay!;
            for (int i = inFlight.Count - 1; i >= 0; i--)
            {
                var (shot, id) = inFlight[i];
                bool gone = !shot.IsAlive || shot.Object.Id != id;
                if (!gone && shot.isHitEnemy) Hit++;
                if (gone || shot.isHitEnemy) inFlight.RemoveAt(i);
            }
            int flying = Alive(World.Indexed<BulletController>());
            var bullet = Master.GetGameObjectInPrefabs("Bullets/Bullet_05")!;
            // one a frame on top of the soldiers' own: shots spread along the lanes rather than flying as one wall
            for (int k = 0; k < 1 && flying < Projectiles; k++, flying++)
            {
                var from = units[next++ % units.Count];
                var b = World.Instantiate(bullet, gameplay.gameplayRoot);
                var shot = b.GetComponent<BulletController>()!;
                shot.damage = 1;
                inFlight.Add((shot, b.Id));
                b.WorldPosition = (from.normalSpawnBullet ?? from.Object).WorldPosition;
                Fired++;
            }
            if (frame++ % 3 == 0 && Alive(World.Indexed<GoldDrop>()) < Coins)
                World.Instantiate(Master.GetGameObjectInPrefabs("GoldDrop")!, gameplay.gameplayRoot)!.WorldPosition = new Vector3(frame % 10 - 5, -1, 0);
        }

        private static int Alive<T>(IReadOnlyList<T> items) where T : Component
        {
            int n = 0;
            for (int i = 0; i < items.Count; i++)
                if (items[i].IsAlive) n++;
            return n;
        }
    }
}
