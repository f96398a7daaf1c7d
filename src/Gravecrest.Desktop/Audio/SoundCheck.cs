using System.Diagnostics;
using Gravecrest.Engine.Audio;

namespace Gravecrest.Desktop.Audio;

/// <summary>
/// "--play-sound NAME": synthesizes the game's clips, plays one through the real audio path and waits
/// for it to finish. NAME is a sound ("snd_explosion", "UnitShoots/snd_unitShoot_03") or a music track
/// ("bg_menu", played for a few seconds). Exit code 0 when it played, 4 when there is no sound device.
/// </summary>
public static class SoundCheck
{
    public const string Flag = "--play-sound";
    private static readonly TimeSpan MusicSample = TimeSpan.FromSeconds(4);
    // The first sound after the device opens can start up to about 2 s late.
    private static readonly TimeSpan StartSlack = TimeSpan.FromSeconds(4);

    /// <summary>Runs the check when the arguments ask for it.</summary>
    public static bool TryRun(string[] args, Action<string> log, out int exitCode)
    {
        var i = Array.IndexOf(args, Flag);
        if (i < 0)
        {
            exitCode = 0;
            return false;
        }
        if (i + 1 >= args.Length)
        {
            log($"{Flag} needs a clip name");
            exitCode = 2;
            return true;
        }
        exitCode = Run(args[i + 1], log);
        return true;
    }

    public static int Run(string name, Action<string> log)
    {
        ClipLibrary library;
        try
        {
            library = ClipLibrary.Load(Path.Combine(AppContext.BaseDirectory, "assets", "Audio"));
        }
        catch (Exception e) when (e is AudioRecipeException or IOException)
        {
            log($"Audio: {e.Message}");
            return 2;
        }
        log($"Audio synthesis: {library.PrepareAll()}");

        var soundPath = ClipNames.SoundPath(name);
        var musicPath = ClipNames.MusicPath(name);
        if (!library.Contains(soundPath) && !library.Contains(musicPath))
        {
            log($"Audio: no clip named {name}");
            return 3;
        }

        using var output = new RaylibAudioOutput(library, log);
        if (!output.IsDeviceReady)
        {
            // Go through the motions anyway: without a device every call must be harmless.
            output.PlayOneShot(soundPath, 1f);
            output.PlayMusic(musicPath, 1f);
            output.MusicMuted = true;
            output.Update();
            output.StopOneShots();
            output.StopMusic();
            log("Audio: nothing audible without a device");
            return 4;
        }

        // The sound check is a command of its own, not the game: it waits, on purpose, while the device plays.
#pragma warning disable RS0030
        var watch = Stopwatch.StartNew();
        if (library.Contains(soundPath))
        {
            var clip = library.Get(soundPath)!;
            output.PlayOneShot(soundPath, 1f);
            var limit = TimeSpan.FromSeconds(clip.DurationSeconds) + StartSlack;
            while (output.IsAnyOneShotPlaying && watch.Elapsed < limit)
                Thread.Sleep(10);
        }
        else
        {
            output.PlayMusic(musicPath, 1f);
            while (watch.Elapsed < MusicSample)
            {
                output.Update();
                Thread.Sleep(15);
            }
        }
        // The mixer is done with the clip; give the device time to play out its last buffer.
        Thread.Sleep(300);
#pragma warning restore RS0030
        log($"Audio: played {name}");
        return 0;
    }
}
