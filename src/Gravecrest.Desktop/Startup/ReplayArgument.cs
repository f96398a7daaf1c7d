using Gravecrest.Engine.Diagnostics;
using Gravecrest.Game.Replays;

namespace Gravecrest.Desktop.Startup;

/// <summary>The replay given with --replay, read before anything else starts, so a damaged file ends the run at once.</summary>
public static class ReplayArgument
{
    /// <summary>False, with the reason logged and printed, when the file cannot be played; true (and null) without --replay.</summary>
    public static bool TryRead(HostOptions options, GameLog log, out ReplayFile? replay)
    {
        replay = null;
        if (options.Replay is not { } file) return true;
        try
        {
            replay = ReplayFormat.ReadFile(file);
            return true;
        }
        catch (ReplayFileException e)
        {
            log.Write("Gravecrest: " + e.Message);
            Console.Error.WriteLine("Gravecrest: " + e.Message);
            return false;
        }
    }
}
