namespace Gravecrest.Engine.Preferences;

/// <summary>Where the game keeps the player's files and its caches, following the XDG base directory rules.</summary>
public static class UserDataFolder
{
    public const string AppFolderName = "Gravecrest";

    /// <summary>
    /// $XDG_DATA_HOME/Gravecrest, or $HOME/.local/share/Gravecrest when XDG_DATA_HOME is unset, empty or
    /// relative (the XDG rules say a relative value must be ignored). Null when neither variable is usable.
    /// Pass <see cref="Environment.GetEnvironmentVariable(string)"/> in the game.
    /// </summary>
    /// <param name="windows">On Windows %APPDATA% comes before HOME; null: this machine's system.</param>
    public static string? Resolve(Func<string, string?> getEnv, bool? windows = null) =>
        Resolve(getEnv, "XDG_DATA_HOME", windows ?? OperatingSystem.IsWindows() ? "APPDATA" : null, ".local", "share");

    /// <summary>
    /// $XDG_CACHE_HOME/Gravecrest, or $HOME/.cache/Gravecrest, by the same rules: what can be made again (rasterized
    /// pictures, the icon file), never the save.
    /// </summary>
    public static string? ResolveCache(Func<string, string?> getEnv, bool? windows = null) =>
        Resolve(getEnv, "XDG_CACHE_HOME", windows ?? OperatingSystem.IsWindows() ? "LOCALAPPDATA" : null, ".cache");

    private static string? Resolve(Func<string, string?> getEnv, string variable, string? windowsVariable, params string[] underHome)
    {
        foreach (var name in (string?[])[variable, windowsVariable])
        {
            var root = name is null ? null : getEnv(name);
            if (!string.IsNullOrEmpty(root) && Path.IsPathRooted(root))
                return Path.Combine(root, AppFolderName);
        }

        var home = getEnv("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home))
            return Path.Combine([home, .. underHome, AppFolderName]);

        return null;
    }
}
