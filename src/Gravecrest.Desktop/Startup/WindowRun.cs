using System.Diagnostics;
using Gravecrest.Desktop.Audio;
using Gravecrest.Desktop.Drawing;
using Gravecrest.Desktop.Platform;
using Gravecrest.Engine.Diagnostics;
using Gravecrest.Game;
using Gravecrest.Game.Replays;
using Raylib_cs;

namespace Gravecrest.Desktop.Startup;

/// <summary>The game in its window: opens it, builds the game in it and plays until it closes; the save is written last.</summary>
public sealed class WindowRun(HostOptions options, string assetsRoot, UserFolders folders, FileLog fileLog, GameLog log)
{
    public int Play(GameSetup setup, Task<RaylibAudioOutput?> opening, ReplayFile? replay, Stopwatch sinceStart)
    {
        // the pictures are read (or rasterized), the faces made ready and the game built while the window opens
        var textures = new TextureStore(ArtSources.ForAssets(assetsRoot, folders.Cache, log.Write), log.Write);
        textures.BeginPreload(Letterbox.For(options.Width, options.Height).Scale);
        var faces = FontStore.Prepare(Path.Combine(assetsRoot, "Fonts"), log.Write);
        var building = Task.Run(() => Build(setup, opening, replay));
        GameWindow.Open(options, log.Write);

        int code;
        using (textures)
        using (var fonts = new FontStore(faces))
        {
#pragma warning disable RS0030 // once, before the first frame: the game was built while the window came up
            var (world, failure, built) = building.GetAwaiter().GetResult();
#pragma warning restore RS0030
            setup = built;
            if (world is null)
            {
                code = failure;
            }
            else
            {
                world.MakeCurrent(); // built on another thread; from now on it runs on this one
                log.Write($"Gravecrest started: scene {world.Scenes.ActiveScene}, seed {options.Seed}, data in {folders.Data}");
                if (options.CrashAfter is { } crashAt) world.AddSystem(new Diagnostics.CrashOnFrame(crashAt));
                var host = new DesktopHost(options, world, textures, fonts, fileLog, folders.Data);
                code = host.Run(sinceStart);
                SaveLast(setup, world.Preferences);
                log.Write($"Gravecrest closed after {host.LogicFrames} frames");
            }
        }
        (setup.Audio as RaylibAudioOutput)?.Dispose();
        Raylib.CloseWindow();
        return code;
    }

    // on a thread of its own: nothing of the game touches the window, and the sound device opens meanwhile too
    private (Engine.Core.GameWorld? World, int Failure, GameSetup Setup) Build(GameSetup setup, Task<RaylibAudioOutput?> opening, ReplayFile? replay)
    {
#pragma warning disable RS0030 // the building thread waits for the sound device, not the game loop
        setup = setup with { Audio = opening.GetAwaiter().GetResult() };
#pragma warning restore RS0030
        var world = WorldStart.TryCreate(setup, replay, options.Replay, log, out var failure);
        return (world, failure, setup);
    }

    // the last save is in place before the game ends; what was written behind the frame (the replay of a battle left by
    // closing the window, the saves before) is waited for here, after the last frame: the loop never waits on it.
    // The store saved is the game's own: a replay's is a copy in memory, and the player's save stays as it was.
    private void SaveLast(GameSetup setup, Engine.Preferences.IPreferences store)
    {
        if (store is Engine.Preferences.FilePreferences file) file.WriteBehind = false;
        store.Save();
        Task[] writes = [.. new[] { (setup.Replays as ReplayFolder)?.Written, (store as Engine.Preferences.FilePreferences)?.Written }.OfType<Task>()];
        if (!Task.WaitAll(writes, TimeSpan.FromSeconds(10))) log.Write("Gravecrest: the last files were still being written after 10 s");
    }
}
