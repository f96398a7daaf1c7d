using System.ComponentModel;
using System.Diagnostics;

namespace Gravecrest.Game.Services;

/// <summary>Starts an outside program; tests replace it to see the command without running it.</summary>
public interface IProcessLauncher
{
    /// <summary>False with a message when the program could not be started.</summary>
    bool TryStart(ProcessStartInfo info, out string? error);
}

public sealed class SystemProcessLauncher : IProcessLauncher
{
    public bool TryStart(ProcessStartInfo info, out string? error)
    {
        try
        {
            using var process = Process.Start(info);
            error = process is null ? "the program did not start" : null;
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }
}
