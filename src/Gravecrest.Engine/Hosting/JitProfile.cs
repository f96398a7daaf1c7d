using System.Runtime;

namespace Gravecrest.Engine.Hosting;

/// <summary>
/// The methods a program had to compile on the spot in its last run (what precompiled code cannot hold: the
/// framework's generic collections over the game's own types, for one), compiled ahead on a background thread in
/// the next run, so that the frame that first needs one does not wait for the compiler. The list is kept in the
/// user's cache folder; without one, or on a first run, everything is compiled when first met, as without it.
/// </summary>
public static class JitProfile
{
    public const string FolderName = "jit";

    /// <summary>Starts recording (and playing back the last run's list) for the program named <paramref name="name"/>.</summary>
    /// <returns>Where the list is kept, or null (with <paramref name="problem"/>) when it cannot be.</returns>
    public static string? Start(string? cacheFolder, string name, out string? problem)
    {
        problem = null;
        if (cacheFolder is null)
        {
            problem = "no cache folder";
            return null;
        }
        var folder = Path.Combine(cacheFolder, FolderName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(name + ".jitprofile");
        return Path.Combine(folder, name + ".jitprofile");
    }
}
