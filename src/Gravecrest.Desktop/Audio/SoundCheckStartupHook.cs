using Gravecrest.Desktop.Audio;

/// <summary>
/// Lets the audio check run before the host's own entry point when the runtime is asked to
/// (DOTNET_STARTUP_HOOKS naming this assembly); the runtime requires this exact type name, outside any namespace.
/// Only acts on "--play-sound NAME" and then ends the process with the check's exit code.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (SoundCheck.TryRun(Environment.GetCommandLineArgs(), Console.WriteLine, out var exitCode))
            Environment.Exit(exitCode);
    }
}
