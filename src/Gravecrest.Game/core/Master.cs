using System.Collections;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Resources;

namespace Gravecrest.Game.Core;

public enum Platform { Android = 0, iOS = 1 }

/// <summary>
/// The registry through which controllers find each other, the battle's shared flags, and the helpers every
/// subsystem uses. Entries only refer; a destroyed controller reads as empty.
/// </summary>
/// <remarks>
/// One way to find each kind of collaborator:
/// <list type="bullet">
/// <item>The controllers the game names (<c>Master.Gameplay</c>, <c>Master.Lane</c>, <see cref="Audio"/>, the
/// definition controllers ...) are read from the registry at the moment of use and never kept. The registry belongs
/// to the world: <c>Master.X</c> reads the entry of the world whose code runs now (<see cref="GameWorld.Current"/>),
/// so two games in one process never see each other's entries and nothing needs resetting between them.</item>
/// <item>Each folder declares the entries of its own controllers beside them (<c>BattleEntries</c>,
/// <c>DefinitionEntries</c>, <c>UIEntries</c> ...) as members of <see cref="Master"/>, so this class names no
/// controller of the folders above it; a folder that must reach one above goes through an interface it declares.</item>
/// <item>What the host provides (clock, audio output, asset catalog, analytics, connectivity, process launcher)
/// comes from <c>World.Services</c>, never from here.</item>
/// <item>The interface reaches the battle through small interfaces found in the world
/// (<see cref="IBattleFlow"/> through <see cref="BattleFlow.Of"/>), not through the battle controller's fields.</item>
/// </list>
/// Expected entries: the run-wide controllers are expected for the whole run once the game is put together,
/// and each scene declares its own. Reading an expected entry that is empty writes one log line per entry and
/// scene load; the reader then skips its work as before, but not silently.
/// </remarks>
public sealed partial class Master : Component
{
    // ---- registry ----
    // The core's own entries; every world has its own of each.
    internal static readonly RegistryKey<RegistryEntry<Master>> _instance = RegistryEntry<Master>.Key();
    private static readonly RegistryKey<BattleFlags> _flags = new(static _ => new BattleFlags());

    public static Master? instance { get => _instance.Current.Value; private set => _instance.Current.Value = value; }

    // ---- shared battle flags ----
    private sealed class BattleFlags
    {
        public bool isGameStart;
        public bool isLevelComplete;
        public int defaultPanelMenu = MenuPanel.Headquarters;
        public List<string> LOG_EVENT = new();
    }

    public static bool isGameStart { get => _flags.Current.isGameStart; set => _flags.Current.isGameStart = value; }
    public static bool isLevelComplete { get => _flags.Current.isLevelComplete; set => _flags.Current.isLevelComplete = value; }
    public static int defaultPanelMenu { get => _flags.Current.defaultPanelMenu; set => _flags.Current.defaultPanelMenu = value; }
    public static List<string> LOG_EVENT { get => _flags.Current.LOG_EVENT; set => _flags.Current.LOG_EVENT = value; }

    // ---- settings of the instance ----
    public int timesLevelCompleteToShowRatingDialog = 5;
    public bool clearLocalData;
    public Platform platform;
    public string linkGooglePlay = "";
    public string linkAppStore = "";
    public string linkGooglePlayDeveloperStore = "";
    public string linkAppsStoreDeveloperStore = "";
    public string linkInMarket = "";

    /// <summary>The controllers that live for the whole run; from now on an empty one is reported when read.</summary>
    internal static void ExpectForRun(GameWorld world) => RegistryEntry.Expect(world, wholeRun: true,
        _instance.In(world), _effect.In(world), _audio.In(world), _touch.In(world));

    public override void Awake()
    {
        if (clearLocalData)
        {
            World.Preferences.DeleteAll();
            World.Preferences.Save();
        }
        if (!_instance.In(World).ClaimForRun(this)) return;
        Analytics?.LogEvent("screen_loading_splash");
    }

    public override void Start()
    {
        platform = Platform.Android;
        linkInMarket = linkGooglePlay;
    }

    public override void OnDestroy()
    {
        var entry = _instance.In(World);
        if (entry.Value == this) entry.Value = null;
    }

    private IAnalytics? Analytics => World.Services.Get<IAnalytics>();

    // ---- delayed calls ----

    public static void WaitAndDo(float time, Action? onComplete, Component? host, bool isRunWithoutTimeSale)
    {
        if (host is { IsAlive: true })
        {
            // An inactive host takes no new routines, so the call is dropped rather than moved to Master: stopping the
            // host's routines (a new PlayAnimation on it) must still cancel everything it asked for.
            if (host.Object.ActiveInHierarchy)
                Call(host, time, onComplete, isRunWithoutTimeSale);
            else
                host.World.Log.Write($"WaitAndDo: host '{host.Name}' is inactive; the call is dropped");
        }
        else if (instance is { } m)
            Call(m, time, onComplete, isRunWithoutTimeSale);
    }

    // A delayed call of the host, which allocates nothing of its own. A real-time wait of no length calls at once, as
    // the wait's iterator did; a scaled one waits for the next frame.
    private static void Call(Component host, float time, Action? onComplete, bool realTime)
    {
        if (onComplete is null || !host.Object.ActiveInHierarchy) return;
        if (realTime && time <= 0) onComplete();
        else host.Invoke(onComplete, time, realTime);
    }

    /// <summary>Ends after <paramref name="time"/> seconds of real time, counted from its first step.</summary>
    public static IEnumerator WaitForRealSeconds(GameTime clock, float time)
    {
        if (time <= 0) yield break;
        double start = clock.RealtimeSinceStartup;
        while (clock.RealtimeSinceStartup < start + time - 1e-6) yield return null;
    }

    // ---- lookups and templates ----

    /// <summary>Depth-first from <paramref name="parent"/> (itself first), inactive ones included; without a parent, every object of the world.</summary>
    /// <remarks>
    /// Templates are builder functions, not objects: a template has no objects to find until it is instantiated,
    /// and then its instance is an object of the world like any other. So the search without a parent covers
    /// every live object (roots in creation order, each depth-first), and there is nothing further to search.
    /// </remarks>
    public static SceneObject? GetChildByName(SceneObject? parent, string childName)
    {
        if (parent is not null)
        {
            return parent.IsAlive ? parent.FindInSelfAndDescendants(childName) : null;
        }
        return GameWorld.Current?.FindObject(childName);
    }

    public static Template? GetGameObjectInPrefabs(string path) => GameWorld.Current?.Resources.LoadTemplate(PathOf("Prefabs/", path));
    public static Template? GetUnitPrefabByID(string unitID) => GetGameObjectInPrefabs(PathOf("Characters/Units/Unit_", unitID));
    public static Template? GetEnemyPrefabByID(string enemyID) => GetGameObjectInPrefabs(PathOf("Characters/Enemies/Enemy_", enemyID));
    public static Template? GetSkillPrefabByID(string skillID) => GetGameObjectInPrefabs(PathOf("Skills/Skill_", skillID));

    // Template paths are joined from a few fixed parts and ids, over and over (one per shot fired): each is joined
    // once and kept. Only a function of its parts, so every world may share it.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string, string), string> joinedPaths = new();

    private static string PathOf(string prefix, string rest) => joinedPaths.GetOrAdd((prefix, rest), static k => k.Item1 + k.Item2);

    /// <summary>Compound growth: <paramref name="times"/> steps of +percent, rounded to one decimal, halves to even.</summary>
    public static float IncreaseValues(float value, int times, float increasePercent)
    {
        return Growth.IncreaseValues(value, times, increasePercent);
    }
}
