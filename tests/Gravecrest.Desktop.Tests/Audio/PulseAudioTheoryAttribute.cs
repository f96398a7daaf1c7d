/*
 * Sets xUnit's Skip to the reason the sound server cannot run here; a null reason lets the cases
 * run.
 */
namespace Gravecrest.Desktop.Tests.Audio;

/// <summary>Cases that need a real sound server: skipped, saying why, where PulseAudio is not installed.</summary>
public sealed class PulseAudioTheoryAttribute : TheoryAttribute
{
    public PulseAudioTheoryAttribute() => Skip = Executables.PulseAudioMissing();
}

internal static class Executables
{
    public static string? PulseAudioMissing() =>
        !OperatingSystem.IsLinux() ? "needs Linux with PulseAudio"
        : Find("pulseaudio") is null ? "the pulseaudio binary is not installed (apt-get install pulseaudio pulseaudio-utils)"
        : null;

    /// <summary>
    /// Returns the full path from the first PATH folder holding a file of exactly this name, or
    /// null.
    /// </summary>
    public static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
