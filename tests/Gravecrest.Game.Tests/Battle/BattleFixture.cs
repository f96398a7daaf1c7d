using Gravecrest.Game.Profile;
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Tests.Support;
using static Gravecrest.Game.Definitions.EnemyDataController;
using static Gravecrest.Game.Definitions.LevelDataController;

namespace Gravecrest.Game.Tests.Battle;

/// <summary>
/// A battle of the real game (scene, templates, rigs) on levels and enemy stats chosen by the test. The level
/// is swapped in before the first frame, when the spawner reads it.
/// </summary>
internal sealed class BattleFixture
{
    public const float Frame = GameTime.FrameSeconds;

    private BattleFixture(GameWorld world) => World = world;

    public GameWorld World { get; }
    public GameplayController Gameplay => Master.Gameplay!;
    public LevelController Level => Master.Level!;
    public LaneController Lanes => Master.Lane!;
    public double Now => World.Time.Time;
    public int GoldDrops { get; private set; }

    public static readonly string AssetsRoot = FindAssets();

    /// <summary>Plain stats: 100 health, 10 damage, 0.3 units per second, a swing every 2 s, reach 0.7, one coin.</summary>
    public static EnemyData Stats(string id, float health = 100, float damage = 10, float moveSpeed = 50,
        float attackSpeed = 50, float range = 70, string coinDrop = "1") => new()
    {
        EnemyID = id, EnemyName = "Zombie " + id, Health = health, Damage = damage, MoveSpeed = moveSpeed,
        AttackSpeed = attackSpeed, Range = range, CoinDrop = coinDrop,
    };

    /// <summary>A level whose sequences come at the given delays, each with one "01" in lane 1, all in one wave.</summary>
    public static LevelData OneWave(params float[] delays) => LevelOf([delays.Select(d => Seq(d, ("01", 1))).ToArray()]);

    public static LevelData LevelOf(Sequences[][] waves, int lanes = 3, int positions = 5, int gold = 100) => new()
    {
        NumberOfLanes = lanes,
        NumberOfPositionsCanBuildUnitInLane = positions,
        NumberOfUnitsAllowedDead = 3,
        InitialGold = gold,
        ListWaves = waves.Select(w => new Waves { ListSequences = w.ToList() }).ToList(),
    };

    public static Sequences Seq(float time, params (string id, int lane)[] enemies) => new()
    {
        Time = time,
        ListEnemyAtSequence = enemies.Select(e => new EnemyAtSequence { EnemyID = e.id, Lane = e.lane }).ToList(),
    };

    /// <summary>A level that never releases anything by itself, for enemies the test places.</summary>
    public static LevelData Quiet(int lanes = 3) => LevelOf([[Seq(10000, ("01", 1))]], lanes);

    /// <summary>A shipped level with the shipped enemies.</summary>
    public static BattleFixture Shipped(int level, int seed = 7) => Start(null, levelNumber: level, seed: seed);

    public static BattleFixture Start(LevelData? level, IEnumerable<EnemyData>? enemies = null,
        IReadOnlyList<ScientistAtLevel>? scientists = null, int levelNumber = 1, bool developer = false,
        MemoryPreferences? prefs = null, int seed = 7, int energy = 50, Engine.Audio.IAudioOutput? audio = null, bool waitForTitle = true,
        bool hard = false, TimeProvider? clock = null)
    {
        prefs ??= new MemoryPreferences();
        // a returning player, back at once: the profile credits no absence
        prefs.SetInt("Energy", energy);
        // past the lessons (a test that wants one stores its mark as 0), so no lesson holds or covers the battle
        Gravecrest.Game.UI.TutorialMarks.MarkAllDone(prefs);
        // a full two minutes to the next energy point, so the meter holds still while a test runs
        if (!prefs.HasKey("lastTimeRemainingEnergy")) prefs.SetInt("lastTimeRemainingEnergy", 120);
        prefs.SetString("lastTimeInGame", (clock ?? TimeProvider.System).GetLocalNow().DateTime.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        var world = GravecrestGame.Create(new GameSetup
        {
            Seed = seed,
            StartScene = "Play",
            Level = levelNumber,
            Hard = hard,
            Developer = developer,
            Preferences = prefs,
            ResourcesRoot = ResourceStore.DefaultTextRoot(),
            AssetsRoot = AssetsRoot,
            Assets = Frames(),
            Audio = audio,
            Clock = clock ?? TimeProvider.System,
        });
        if (level is not null)
        {
            var levels = Enumerable.Range(1, levelNumber + 1).Select(i => i == levelNumber ? level : Quiet()).ToList();
            Master.LevelData!.catalog = new LevelCatalog(new LevelDataCollection { ListLevelData = levels }, scientists ?? []);
            var ids = new[] { "01", "02", "03", "04", "05", "06", "07", "08", "09", "10" };
            var stats = (enemies ?? []).ToDictionary(e => e.EnemyID);
            Master.EnemyData!.catalog = new EnemyCatalog(new EnemyDataCollection
            {
                ListEnemiesData = ids.Select(id => stats.GetValueOrDefault(id) ?? Stats(id)).ToList(),
            });
        }
        Master.LevelData!.currentLevel = levelNumber;
        var fixture = new BattleFixture(world);
        world.Resources.RegisterTemplate("Prefabs/GoldDrop", _ => fixture.GoldDrops++);
        world.Step();
        // the level title holds the start signal
        if (waitForTitle) fixture.Until(() => Master.isGameStart || Master.isLevelComplete, 5);
        return fixture;
    }

    /// <summary>The frame folders the enemies play, with as many frames as the shipped ones.</summary>
    private static FakeAssets Frames()
    {
        var assets = new FakeAssets();
        foreach (var (folder, count) in new[] { (Enemy08.RocksFolder, 6), ("Textures/Effects/Explosion", 12), ("Textures/Characters/Enemies/Enemy_10/Wifi", 10) })
            assets.Folders[folder] = Enumerable.Range(0, count).Select(i => folder + "/" + i).ToArray();
        return assets;
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "Rigs")))
                return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("assets/Rigs not found above the test folder");
    }

    public void Seconds(float s) => World.StepSeconds(s);

    /// <summary>Steps until the condition holds; false after <paramref name="limit"/> seconds of real time.</summary>
    public bool Until(Func<bool> condition, float limit = 120)
    {
        for (int i = 0; i < (int)(limit / Frame); i++)
        {
            if (condition()) return true;
            World.Step();
        }
        return condition();
    }

    public List<EnemyController> Enemies() =>
        Gameplay.enemiesRoot!.Children.Select(c => c.GetComponent<EnemyController>()).OfType<EnemyController>().ToList();

    public int EnemiesListed() => Lanes.GetCharactersAtAllLaneByTag("Enemy").Count;

    /// <summary>An enemy of the given kind entering lane <paramref name="lane"/> now, moved to <paramref name="x"/> if given.</summary>
    public T Spawn<T>(string id, int lane = 1, float? x = null) where T : EnemyController
    {
        var e = Level.Spawn(id, lane)!;
        if (x is { } at) e.SetLocalX(at);
        World.Step();
        return e.GetComponent<T>()!;
    }

    public EnemyController Spawn(string id, int lane = 1, float? x = null) => Spawn<EnemyController>(id, lane, x);

    public TestUnit Unit(int lane = 1, int position = 1, float health = 1000)
    {
        var at = Lanes.positionsInLane[lane][position].WorldPosition;
        return TestUnit.Place(World, Gameplay.unitsRoot!, lane, new Vector3(at.X, at.Y - BattleLayout.FootOffset, 0), health);
    }
}

/// <summary>A stand-in for a soldier: stands in its lane, records the hits, freezes and poisons it receives.</summary>
internal sealed class TestUnit : Component, ITriggerReceiver, IDamageable, IFreezable, IPoisonable
{
    public float health;
    public int lane;
    public readonly List<(double at, float damage)> hits = new();
    public readonly List<(double at, float timeEffect, float timePerDamage, float damage)> poisons = new();
    public int freezes;
    private bool removed;

    public static TestUnit Place(GameWorld world, SceneObject parent, int lane, Vector3 worldPosition, float health)
    {
        var o = world.CreateObject("TestUnit", parent);
        o.Tag = "Unit";
        o.WorldPosition = worldPosition;
        o.AddComponent(new BoxCollider { Size = new Vector2(0.6f, 0.8f), Offset = new Vector2(0, 0.4f) });
        var unit = o.AddComponent(new TestUnit { health = health, lane = lane });
        Master.Lane!.SetCharacterAtLane(o, lane);
        return unit;
    }

    public float Damage => hits.Sum(h => h.damage);

    public void OnTriggerEnter2D(Collider other) => EnemyHits.Apply(other, this, 2f);

    public void GetHit(float damage)
    {
        hits.Add((Time.Time, damage));
        health -= damage;
        if (health <= 0) Remove();
    }

    public void GetFreeze(float timeFreeze) => freezes++;

    public void GetPoison(float timeEffect, float timePerDamage, float damage) => poisons.Add((Time.Time, timeEffect, timePerDamage, damage));

    public void Remove()
    {
        if (removed) return;
        removed = true;
        Master.Lane?.RemoveCharacterAtLane(lane, Object);
        World.Destroy(Object);
    }
}
