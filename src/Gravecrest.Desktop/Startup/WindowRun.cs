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
        // the pictures are read from the disk cache (or rasterized) while the window opens and the game is built
        var textures = new TextureStore(ArtSources.ForAssets(assetsRoot, folders.Cache, log.Write), log.Write);
        textures.BeginPreload(Letterbox.For(options.Width, options.Height).Scale);
        GameWindow.Open(options, log.Write);

        int code;
        RaylibAudioOutput? audio;
        using (textures)
        using (var fonts = new FontStore(Path.Combine(assetsRoot, "Fonts"), log.Write))
        {
#pragma warning disable RS0030 // once, before the first frame: the device opened while the window came up
            setup = setup with { Audio = audio = opening.Result };
#pragma warning restore RS0030
            if (WorldStart.TryCreate(setup, replay, options.Replay, log, out var failure) is not { } world)
            {
                code = failure;
            }
            else
            {
                log.Write($"Gravecrest started: scene {world.Scenes.ActiveScene}, seed {options.Seed}, data in {folders.Data}");
                var host = new DesktopHost(options, world, textures, fonts, fileLog, folders.Data);
                code = host.Run(sinceStart);
                SaveLast(setup);
                log.Write($"Gravecrest closed after {host.LogicFrames} frames");
            }
        }
        audio?.Dispose();
        Raylib.CloseWindow();
        return code;
    }

    // the last save is in place before the game ends; what was written behind the frame (the replay of a battle left by
    // closing the window, the saves before) is waited for here, after the last frame: the loop never waits on it
    private void SaveLast(GameSetup setup)
    {
        if (setup.Preferences is Engine.Preferences.FilePreferences file) file.WriteBehind = false;
        setup.Preferences?.Save();
        Task[] writes = [.. new[] { (setup.Replays as ReplayFolder)?.Written, (setup.Preferences as Engine.Preferences.FilePreferences)?.Written }.OfType<Task>()];
        if (!Task.WaitAll(writes, TimeSpan.FromSeconds(10))) log.Write("Gravecrest: the last files were still being written after 10 s");
    }
}
