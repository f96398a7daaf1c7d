using Gravecrest.Engine.Preferences;

namespace Gravecrest.Desktop.Startup;

/// <summary>Where the save, the log and the replays live: --data, else the user's data folder, else beside the game.</summary>
public static class DataFolder
{
    public static string For(HostOptions options) => options.DataFolder
        ?? UserDataFolder.Resolve(Environment.GetEnvironmentVariable)
        ?? Path.Combine(AppContext.BaseDirectory, "userdata");
}
