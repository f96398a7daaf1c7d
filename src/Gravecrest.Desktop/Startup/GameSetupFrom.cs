using Gravecrest.Engine.Assets;
using Gravecrest.Engine.Diagnostics;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game;
using Gravecrest.Game.Replays;

namespace Gravecrest.Desktop.Startup;

/// <summary>What the command line decides about the game, with the save, the art and the replay folder of this data folder.</summary>
public static class GameSetupFrom
{
    public static GameSetup Options(HostOptions options, IPreferences prefs, string assetsRoot, string dataFolder, GameLog log) => new()
    {
        Seed = options.Seed,
        StartScene = options.Scene ?? "FirstMenu",
        Level = options.Level,
        Hard = options.Hard,
        Developer = options.Developer,
        ShowPositions = options.ShowPositions,
        Preferences = prefs,
        ResourcesRoot = options.ResourcesFolder,
        Assets = new FileAssetCatalog(assetsRoot),
        Log = log,
        Replays = new ReplayFolder(Path.Combine(dataFolder, "replays"), log),
    };
}
