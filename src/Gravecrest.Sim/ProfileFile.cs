using Gravecrest.Engine.IO;
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Sim;

/// <summary>A saved profile (a save file of the game, or one the campaign wrote) given with --profile.</summary>
public static class ProfileFile
{
    /// <summary>The profile in <paramref name="path"/>; a file that is missing or is no save file is a bad argument.</summary>
    public static MemoryPreferences Read(string path)
    {
        try
        {
            return MemoryPreferences.FromSaveFile(GuardedFile.ReadAllBytes(path, FilePreferences.MaxFileBytes));
        }
        catch (FileRefusedException e)
        {
            throw new ArgumentException($"--profile: cannot read '{path}': it is {e.Reason}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"--profile: cannot read '{path}': {e.Message}");
        }
        catch (InvalidDataException e)
        {
            throw new ArgumentException($"--profile: '{path}' is not a saved profile ({e.Message})");
        }
    }
}
