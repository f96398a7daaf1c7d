using Gravecrest.Engine.Core;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Services;

namespace Gravecrest.Game;

/// <summary>Puts a game together: the world, its templates and scenes, the services that live for the whole run, the first scene.</summary>
public static class GravecrestGame
{
    public static GameWorld Create(GameSetup setup)
    {
        if (!SceneBuilders.Names.Contains(setup.StartScene))
            throw new GameSetupException($"there is no scene '{setup.StartScene}' (scenes: {string.Join(", ", SceneBuilders.Names)})");
        var world = new GameWorld(setup.Seed, setup.Preferences, new ResourceStore(setup.ResourcesRoot ?? ResourceStore.DefaultTextRoot()), setup.Log);
        world.Headless = setup.Headless;
        world.Services.Set(setup);
        world.Services.Set(new RunOptions
        {
            Seed = setup.Seed, Developer = setup.Developer, ShowPositions = setup.ShowPositions, Level = setup.Level,
            AssetsRoot = setup.AssetsRoot,
        });
        world.Services.Set(setup.Links);
        if (setup.Replay is { } replay) world.Services.Set(replay);
        world.Services.Set(setup.Clock);
        if (setup.Assets is { } assets) world.Services.Set(assets);
        if (setup.Audio is { } audio) world.Services.Set(audio);
        if (setup.Replays is { } replays) world.Services.Set(replays);
        world.Services.Set<IAnalytics>(new LocalAnalytics(world.Log));
        world.Services.Set<IAppLifecycle>(new AppLifecycle());
        world.Services.Set<ISceneDoors>(new UI.DoorTransitions(world));
        if (setup.Preferences is Engine.Preferences.IRecoveredStore { Recovery: { } recovery })
            world.Services.Set(new UI.RecoveredSaveNotice(recovery));
        if (setup.CrashNotice is { } crash) world.Services.Set(new UI.CrashNotice(crash));
        var notifications = new PlannedNotifications(setup.Notifications, setup.Clock, world.Log);
        world.Services.Set<ILocalNotifications>(notifications);
        world.AddSystem(notifications);
        var assetsRoot = setup.AssetsRoot ?? Engine.Assets.FileAssetCatalog.DefaultRoot();
        world.Services.Set(new Engine.Animation.CharacterLibrary(path =>
        {
            try
            {
                return Engine.IO.GuardedFile.ReadAllText(Path.Combine(assetsRoot, path), Engine.IO.GuardedFile.MaxAssetBytes);
            }
            catch (Engine.IO.FileRefusedException e) when (e.Kind == Engine.IO.FileKind.Missing)
            {
                return null;
            }
            catch (Engine.IO.FileRefusedException e)
            {
                throw new Engine.Animation.AnimationDataException(path, "", "the file is " + e.Reason);
            }
        }));

        Templates.RegisterAll(world.Resources);
        SceneBuilders.RegisterAll(world.Scenes);

        PutRunTogether(world);
        CheckDefinitions(world);
        if (setup.Level is { } level)
        {
            var levels = InRun.LevelData;
            if (level < 1 || level > levels.totalLevel)
                throw new GameSetupException($"there is no level {level} (levels: 1 to {levels.totalLevel})");
            levels.currentLevel = level;
        }
        GameplayController.gameDifficult = setup.Hard ? GameDifficult.Hard : GameDifficult.Normal;
        world.Scenes.LoadNow(setup.StartScene);
        return world;
    }

    /// <summary>
    /// Makes the controllers that live for the whole run in <paramref name="world"/> (its templates and resources
    /// already set), after which every scene finds them: an empty one is reported, and an accessor that needs it fails.
    /// </summary>
    public static void PutRunTogether(GameWorld world)
    {
        PersistentServices.Create(world);
        var progress = PlayerProgress.Of(world);
        progress.Read();
        // the squads the player has at the progress of the save the run starts from
        progress.RefreshAvailability();
        Master.ExpectForRun(world);
        DefinitionEntries.ExpectForRun(world);
        ProfileEntries.ExpectForRun(world);
        ServiceEntries.ExpectForRun(world);
        BattleEntries.ExpectForRun(world);
        UI.UIEntries.ExpectForRun(world);
    }

    /// <summary>
    /// Refuses definitions that do not fit together before any battle can start on them, and says which records
    /// it loaded with defaults for elements their files lack.
    /// </summary>
    private static void CheckDefinitions(GameWorld world)
    {
        var quests = InRun.QuestData;
        if (InRun.LevelData.catalog is not { } levels || InRun.EnemyData.catalog is not { } enemies ||
            InRun.UnitData.catalog is not { } units || InRun.SkillData.catalog is not { } skills)
            throw new InvalidOperationException("the definition controllers did not load");
        var set = new DefinitionSet(levels.levelDataCollection, enemies.enemyDataCollection, units.unitDataCollection,
            skills.skillDataCollection, quests.questDefinitions, levels.listScientistAtLevel);
        var check = DataCheck.CheckForGame(set, path => world.Resources.LoadTemplate(path) is not null);
        foreach (var record in check.DefaultedRecords) world.Log.Write($"{record}; loaded with defaults");
        if (check.List.Count > 0) throw new DataCheckException(check.List);
    }
}
