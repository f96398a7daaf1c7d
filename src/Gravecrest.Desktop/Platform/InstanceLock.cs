namespace Gravecrest.Desktop.Platform;

/// <summary>
/// One copy of the game per data folder: two copies on one save would overwrite each other's progress. The lock is
/// an exclusive lock on a file in the folder, held while the game runs; the system lets go of it when the process
/// ends, however it ends, so a killed game never blocks the next start. A second copy leaves a request for the
/// first to bring its window to the front.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "gravecrest.lock";

    /// <summary>Left by a copy that found the folder taken; the copy that runs brings its window forward and removes it.</summary>
    public const string ShowRequestFileName = "gravecrest.show";

    public enum Outcome { Taken, HeldByAnother, Unavailable }

    private readonly FileStream? file;

    private InstanceLock(FileStream? file) => this.file = file;

    /// <summary>
    /// Takes the data folder's lock. <see cref="Outcome.Unavailable"/> (with the reason) when the folder does not let
    /// a lock be made at all: the game then plays on, as it does when it cannot save, and says why.
    /// </summary>
    public static InstanceLock? TryTake(string dataFolder, out Outcome outcome, out string reason)
    {
        reason = "";
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            // FileShare.None is an exclusive advisory lock (flock) on Linux and macOS, a share mode on Windows
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            outcome = Outcome.Taken;
            return new InstanceLock(file);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            outcome = Outcome.HeldByAnother;
            AskToShow(dataFolder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = Outcome.Unavailable;
            reason = e.Message;
            return null;
        }
    }

    // EWOULDBLOCK from flock on Linux (11) and macOS (35); a sharing or lock violation on Windows (32, 33)
    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && (e.HResult is 11 or 35 || (e.HResult & 0xFFFF) is 32 or 33);

    /// <summary>Asks the copy running on this data folder to bring its window to the front.</summary>
    internal static void AskToShow(string dataFolder)
    {
        try
        {
            Engine.IO.GuardedFile.WriteAllText(Path.Combine(dataFolder, ShowRequestFileName), "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the running copy stays where it is; the message to the player still says it runs
        }
    }

    public void Dispose() => file?.Dispose();
}
