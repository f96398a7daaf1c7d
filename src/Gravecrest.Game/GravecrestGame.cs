using Gravecrest.Engine.Core;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;
using Gravecrest.Game.Services;

namespace Gravecrest.Game;

/// <summary>Puts a game together: the world, its templates and scenes, the services that live for the whole run, the first scene.</summary>
public static class GravecrestGame
{
    public static GameWorld Create(GameSetup setup)
    {
        Master.Reset();
        var world = new GameWorld(setup.Seed, setup.Preferences, new ResourceStore(setup.ResourcesRoot ?? ResourceStore.DefaultTextRoot()), setup.Log);
        world.Services.Set(setup);
        world.Services.Set(setup.Clock);
        if (setup.Assets is { } assets) world.Services.Set(assets);
        if (setup.Audio is { } audio) world.Services.Set(audio);
        world.Services.Set<IAnalytics>(new LocalAnalytics(world.Log));
        world.Services.Set<IAppLifecycle>(new AppLifecycle());
        var assetsRoot = setup.AssetsRoot ?? Engine.Assets.FileAssetCatalog.DefaultRoot();
        world.Services.Set(new Engine.Animation.CharacterLibrary(path =>
        {
            var file = Path.Combine(assetsRoot, path);
            return File.Exists(file) ? File.ReadAllText(file) : null;
        }));

        Templates.RegisterAll(world.Resources);
        SceneBuilders.RegisterAll(world.Scenes);

        PersistentServices.Create(world);
        if (setup.Level is { } level && Master.LevelData is { } levels)
            levels.currentLevel = Math.Clamp(level, 1, levels.totalLevel);
        world.Scenes.LoadNow(world.Scenes.Exists(setup.StartScene) ? setup.StartScene : "FirstMenu");
        return world;
    }
}
