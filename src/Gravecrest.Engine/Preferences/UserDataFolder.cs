namespace Gravecrest.Engine.Preferences;

/// <summary>Where the game keeps the player's files, following the XDG base directory rules.</summary>
public static class UserDataFolder
{
    public const string AppFolderName = "Gravecrest";

    /// <summary>
    /// $XDG_DATA_HOME/Gravecrest, or $HOME/.local/share/Gravecrest when XDG_DATA_HOME is unset, empty or
    /// relative (the XDG rules say a relative value must be ignored). Null when neither variable is usable.
    /// Pass <see cref="Environment.GetEnvironmentVariable(string)"/> in the game.
    /// </summary>
    public static string? Resolve(Func<string, string?> getEnv)
    {
        var dataHome = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
            return Path.Combine(dataHome, AppFolderName);

        var home = getEnv("HOME");
        if (!string.IsNullOrEmpty(home))
            return Path.Combine(home, ".local", "share", AppFolderName);

        return null;
    }
}
