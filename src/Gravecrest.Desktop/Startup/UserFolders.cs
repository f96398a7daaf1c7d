using Gravecrest.Engine.Preferences;

namespace Gravecrest.Desktop.Startup;

/// <summary>
/// The two folders the game writes to: the data folder (save, log, replays, crash reports) and the cache folder
/// (rasterized pictures, the icon file), which can be deleted at any time for the price of a slower start.
/// The game's own folder is never written: an installed game is read-only.
/// </summary>
public sealed record UserFolders(string Data, string Cache, string? Note)
{
    /// <summary>The folders, or null when there is no home to put the save in (said in <paramref name="problem"/>).</summary>
    public static UserFolders? Resolve(string? dataOption, Func<string, string?> getEnv, out string problem)
    {
        problem = "";
        var data = dataOption is null ? UserDataFolder.Resolve(getEnv) : Path.GetFullPath(dataOption);
        if (data is null)
        {
            problem = "no folder for the save: neither XDG_DATA_HOME nor HOME is set to a full path; pass --data DIR";
            return null;
        }
        if (UserDataFolder.ResolveCache(getEnv) is { } cache) return new UserFolders(data, cache, null);
        var inData = Path.Combine(data, "cache");
        return new UserFolders(data, inData, $"no cache folder (XDG_CACHE_HOME and HOME unset); pictures are cached in {inData}");
    }
}
