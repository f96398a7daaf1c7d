using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.Tests.Support;

/// <summary>Worlds for tests: a bare one with a Master, or the whole game with its shipped data.</summary>
public static class TestGame
{
    public static GameWorld BareWorldWithMaster(FakeAssets? assets = null)
    {
        var world = new GameWorld(seed: 7);
        if (assets is not null) world.Services.Set<Gravecrest.Engine.Assets.IAssetCatalog>(assets);
        world.Build(() => world.CreateObject("Master").AddComponent<Master>());
        return world;
    }

    /// <summary>
    /// Combines real text resources with fake pictures; pass prefs to prepare saved values.
    /// </summary>
    public static GameWorld Full(string scene = "Play", int level = 1, MemoryPreferences? prefs = null) =>
        GravecrestGame.Create(new GameSetup
        {
            Seed = 7,
            StartScene = scene,
            Level = level,
            Preferences = prefs ?? new MemoryPreferences(),
            ResourcesRoot = ResourceStore.DefaultTextRoot(),
            Assets = new FakeAssets(),
        });

    /// <summary>How many levels the shipped level file holds.</summary>
    public static int Levels()
    {
        Full();
        return Master.LevelData!.totalLevel;
    }
}
