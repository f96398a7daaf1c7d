using System.Diagnostics;
using Gravecrest.Desktop.Drawing;
using Gravecrest.Desktop.Platform;
using Gravecrest.Engine.Assets;
using Gravecrest.Engine.Audio;
using Gravecrest.Engine.Data;
using Gravecrest.Engine.Diagnostics;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game;
using Gravecrest.Game.Definitions;
using Raylib_cs;

namespace Gravecrest.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        if (Audio.SoundCheck.TryRun(args, Console.WriteLine, out var soundCheckExit)) return soundCheckExit;
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("Gravecrest: " + e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        var dataFolder = options.DataFolder
            ?? UserDataFolder.Resolve(Environment.GetEnvironmentVariable)
            ?? Path.Combine(AppContext.BaseDirectory, "userdata");
        using var fileLog = new FileLog(Path.Combine(dataFolder, "gravecrest.log"));
        var log = new GameLog(fileLog.Write);

        var assetsRoot = FileAssetCatalog.DefaultRoot();
        Game.Replays.ReplayFile? replay = null;
        if (options.Replay is { } replayFile)
        {
            try
            {
                replay = Game.Replays.ReplayFormat.ReadFile(replayFile);
            }
            catch (Game.Replays.ReplayFileException e)
            {
                log.Write("Gravecrest: " + e.Message);
                Console.Error.WriteLine("Gravecrest: " + e.Message);
                return 2;
            }
        }
        // a save asked for mid-battle (a kill counted by a quest) must not hold the frame; the file follows at once
        var prefs = new FilePreferences(dataFolder, log.Write) { WriteBehind = true };
        var replays = new Game.Replays.ReplayFolder(Path.Combine(dataFolder, "replays"), log);
        // the sound device opens while the window does; nothing else touches audio until the game is built
        var opening = options.Muted ? Task.FromResult<Audio.RaylibAudioOutput?>(null) : Task.Run(() => OpenAudio(assetsRoot, log));
        var setup = new GameSetup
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
            Replays = replays,
        };
        // the bus is reached in the background; its answer reaches the log file, which takes lines from any thread
        using var notifications = new FreedesktopNotifications(Tmds.DBus.Protocol.DBusAddress.Session,
            Art.AppIcon.WritePng(assetsRoot, dataFolder, fileLog.Write), fileLog.Write);
        setup = setup with { Notifications = notifications };

        if (!DisplayProbe.IsAvailable(out var noDisplay))
        {
            log.Write($"Gravecrest cannot start: no display found ({noDisplay})");
            Console.Error.WriteLine($"Gravecrest: no display found ({noDisplay}); run it on a desktop, or under Xvfb");
            return 1;
        }
        // the pictures are read from the disk cache (or rasterized) while the window opens and the game is built
        var textures = new TextureStore(ArtSources.ForAssets(assetsRoot, log.Write), log.Write);
        textures.BeginPreload(Letterbox.For(options.Width, options.Height).Scale);
        GameWindow.Open(options, log.Write);

        int code;
        Audio.RaylibAudioOutput? audio = null;
        using (textures)
        using (var fonts = new FontStore(Path.Combine(assetsRoot, "Fonts"), log.Write))
        {
#pragma warning disable RS0030 // once, before the first frame: the device opened while the window came up
            setup = setup with { Audio = audio = opening.Result };
#pragma warning restore RS0030
            if (TryCreate(setup, replay, options.Replay, log, out var failure) is not { } world)
            {
                code = failure;
            }
            else
            {
                log.Write($"Gravecrest started: scene {world.Scenes.ActiveScene}, seed {options.Seed}, data in {dataFolder}");
                var host = new DesktopHost(options, world, textures, fonts, fileLog);
                code = host.Run(sinceStart);
                prefs.WriteBehind = false;
                prefs.Save();
                FinishWrites(log, replays.Written, prefs.Written);
                log.Write($"Gravecrest closed after {host.LogicFrames} frames");
            }
        }
        audio?.Dispose();
        Raylib.CloseWindow();
        return code;
    }

    /// <summary>
    /// The game, or null with the exit code: 2 when the command line asked for a level or scene that does not exist
    /// or a replay this build cannot play, 1 when the data is bad. The problems are printed instead of a stack trace.
    /// </summary>
    private static Engine.Core.GameWorld? TryCreate(GameSetup setup, Game.Replays.ReplayFile? replay, string? replayFile, GameLog log, out int failure)
    {
        failure = 0;
        try
        {
            var world = replay is null ? GravecrestGame.Create(setup) : Game.Replays.ReplayLaunch.Create(replay, replayFile!, setup);
            PreloadCharacters(world, setup.AssetsRoot ?? FileAssetCatalog.DefaultRoot(), log);
            return world;
        }
        catch (Exception e) when (e is DataFileException or DataCheckException or GameSetupException or Engine.Animation.AnimationDataException
                                      or DirectoryNotFoundException or Game.Replays.ReplayFileException)
        {
            failure = e is GameSetupException or Game.Replays.ReplayFileException ? 2 : 1;
            log.Write("Gravecrest cannot start: " + e.Message);
            Console.Error.WriteLine("Gravecrest cannot start: " + e.Message);
            return null;
        }
    }

    /// <summary>The replay of a battle left by closing the window and the last save are written behind the frame: they end before the game does.</summary>
    private static void FinishWrites(GameLog log, params Task[] writes)
    {
        // after the last frame: the loop never waits, the exit does
        if (!Task.WaitAll(writes, TimeSpan.FromSeconds(10))) log.Write("Gravecrest: the last files were still being written after 10 s");
    }

    /// <summary>Every character's skin, rig and clips, read now rather than at a first spawn mid-battle (a 12 ms frame each).</summary>
    private static void PreloadCharacters(Engine.Core.GameWorld world, string assetsRoot, GameLog log)
    {
        if (world.Services.Get<Engine.Animation.CharacterLibrary>() is not { } library) return;
        var clock = Stopwatch.StartNew();
        int count = library.LoadAll(Engine.Animation.CharacterLibrary.SkinNames(assetsRoot));
        log.Write($"Characters loaded: {count} in {clock.ElapsedMilliseconds} ms");
    }

    /// <summary>The sound output over the synthesized clips; they are made in the background, so start-up does not wait for them.</summary>
    private static Audio.RaylibAudioOutput? OpenAudio(string assetsRoot, GameLog log)
    {
        ClipLibrary library;
        try
        {
            library = ClipLibrary.Load(Path.Combine(assetsRoot, "Audio"));
        }
        catch (Exception e) when (e is AudioRecipeException or IOException)
        {
            log.Write($"Audio: {e.Message}; the game runs silently");
            return null;
        }
        library.PrepareAllInBackground().ContinueWith(t =>
        {
            if (t.IsFaulted) log.Write($"Audio synthesis failed: {t.Exception?.GetBaseException().Message}");
#pragma warning disable RS0030 // a continuation runs on a finished task: its result is there
            else log.Write($"Audio synthesis: {t.Result}");
#pragma warning restore RS0030
        }, TaskScheduler.Default);
        return new Audio.RaylibAudioOutput(library, log.Write);
    }
}
