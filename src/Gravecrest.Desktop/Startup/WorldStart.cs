using System.Diagnostics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Assets;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Data;
using Gravecrest.Engine.Diagnostics;
using Gravecrest.Game;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Replays;

namespace Gravecrest.Desktop.Startup;

/// <summary>Builds the game world from the setup, or from a replay, with every character read before the first frame.</summary>
public static class WorldStart
{
    /// <summary>
    /// The game, or null with the exit code: 2 when the command line asked for a level or scene that does not exist
    /// or a replay this build cannot play, 1 when the data is bad. The problems are printed instead of a stack trace.
    /// </summary>
    public static GameWorld? TryCreate(GameSetup setup, ReplayFile? replay, string? replayFile, GameLog log, out int failure)
    {
        failure = 0;
        try
        {
            var world = replay is null ? GravecrestGame.Create(setup) : ReplayLaunch.Create(replay, replayFile!, setup);
            PreloadCharacters(world, setup.AssetsRoot ?? FileAssetCatalog.DefaultRoot(), log);
            return world;
        }
        catch (Exception e) when (e is DataFileException or DataCheckException or GameSetupException or AnimationDataException
                                      or DirectoryNotFoundException or ReplayFileException)
        {
            failure = e is GameSetupException or ReplayFileException ? 2 : 1;
            log.Write("Gravecrest cannot start: " + e.Message);
            Console.Error.WriteLine("Gravecrest cannot start: " + e.Message);
            return null;
        }
    }

    /// <summary>Every character's skin, rig and clips, read now rather than at a first spawn mid-battle (a 12 ms frame each).</summary>
    private static void PreloadCharacters(GameWorld world, string assetsRoot, GameLog log)
    {
        if (world.Services.Get<CharacterLibrary>() is not { } library) return;
        var clock = Stopwatch.StartNew();
        int count = library.LoadAll(CharacterLibrary.SkinNames(assetsRoot));
        log.Write($"Characters loaded: {count} in {clock.ElapsedMilliseconds} ms");
    }
}
