using Gravecrest.Desktop.Platform;

namespace Gravecrest.Desktop.Startup;

/// <summary>The data folder claimed for this run, before its log or save is touched; a second copy says so and ends.</summary>
public static class SingleCopy
{
    /// <summary>False when another copy runs on the folder (it was asked to come to the front); the lock otherwise, when one could be made.</summary>
    public static bool TryClaim(string dataFolder, out InstanceLock? claim, out string? unlockedBecause)
    {
        claim = InstanceLock.TryTake(dataFolder, out var outcome, out var reason);
        unlockedBecause = outcome == InstanceLock.Outcome.Unavailable ? reason : null;
        if (outcome != InstanceLock.Outcome.HeldByAnother) return true;
        Console.Error.WriteLine($"Gravecrest is already running on the data folder {dataFolder}; its window is brought to the front.");
        return false;
    }
}
