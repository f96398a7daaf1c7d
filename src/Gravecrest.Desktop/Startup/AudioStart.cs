using Gravecrest.Desktop.Audio;
using Gravecrest.Engine.Audio;
using Gravecrest.Engine.Diagnostics;

namespace Gravecrest.Desktop.Startup;

/// <summary>The sound output, opened in the background while the window comes up (none with --mute).</summary>
public static class AudioStart
{
    public static Task<RaylibAudioOutput?> Begin(HostOptions options, string assetsRoot, GameLog log) =>
        options.Muted ? Task.FromResult<RaylibAudioOutput?>(null) : Task.Run(() => Open(assetsRoot, log));

    /// <summary>The sound output over the synthesized clips; they are made in the background, so start-up does not wait for them.</summary>
    private static RaylibAudioOutput? Open(string assetsRoot, GameLog log)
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
        return new RaylibAudioOutput(library, log.Write);
    }
}
