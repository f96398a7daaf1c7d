/*
 * Checks which folders UserDataFolder picks for saved data and for the cache, on Windows and
 * elsewhere. Environment variables come from dictionaries passed in as a lookup and the platform
 * from a flag, so both rule sets run on one machine without touching its real environment.
 */
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Engine.Tests.Preferences;

public sealed class UserDataFolderTests
{
    /// <summary>
    /// An absolute XDG path wins even without a home. An empty or relative one counts as unset and
    /// leads to the folder under home; if home is relative, empty or missing too, the result is
    /// null.
    /// </summary>
    [Theory]
    [InlineData("/x", "/home/p", "/x/Gravecrest", "/x/Gravecrest")]
    [InlineData(null, "/home/p", "/home/p/.local/share/Gravecrest", "/home/p/.cache/Gravecrest")]
    [InlineData("", "/home/p", "/home/p/.local/share/Gravecrest", "/home/p/.cache/Gravecrest")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/Gravecrest", "/home/p/.cache/Gravecrest")]
    [InlineData("/x", null, "/x/Gravecrest", "/x/Gravecrest")]
    [InlineData(null, "relative/home", null, null)]
    [InlineData(null, null, null, null)]
    [InlineData(null, "", null, null)]
    public void Data_and_cache_follow_the_XDG_rules(string? xdg, string? home, string? data, string? cache)
    {
        // each folder reads only its own variable: the other one is set to somewhere else
        var dataEnv = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["XDG_CACHE_HOME"] = "/elsewhere", ["HOME"] = home };
        var cacheEnv = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, ["XDG_DATA_HOME"] = "/elsewhere", ["HOME"] = home };

        Assert.Equal(Native(data), Native(UserDataFolder.Resolve(name => dataEnv.GetValueOrDefault(name), windows: false)));
        Assert.Equal(Native(cache), Native(UserDataFolder.ResolveCache(name => cacheEnv.GetValueOrDefault(name), windows: false)));
    }

    [Theory]
    [InlineData(false, "/home/p/.local/share/Gravecrest", "/home/p/.cache/Gravecrest")]
    [InlineData(true, "/roaming/Gravecrest", "/local/Gravecrest")]
    public void Windows_keeps_the_save_in_the_roaming_folder_and_the_cache_in_the_local_one(bool windows, string data, string cache)
    {
        // The variables of both platforms are set at once, so the flag alone decides between them.
        var env = new Dictionary<string, string?> { ["APPDATA"] = "/roaming", ["LOCALAPPDATA"] = "/local", ["HOME"] = "/home/p" };

        Assert.Equal(Native(data), Native(UserDataFolder.Resolve(env.GetValueOrDefault, windows)));
        Assert.Equal(Native(cache), Native(UserDataFolder.ResolveCache(env.GetValueOrDefault, windows)));
    }

    /// <summary>
    /// Applied to both sides, so a path that mixes separators still compares equal.
    /// </summary>
    private static string? Native(string? path) => path?.Replace('/', Path.DirectorySeparatorChar);
}
