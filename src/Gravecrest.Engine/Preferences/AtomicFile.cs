namespace Gravecrest.Engine.Preferences;

/// <summary>
/// Replaces a file so that a crash or kill at any moment leaves either the old or the new content in place,
/// never a mix: the new bytes go to a temporary file in the same folder, are flushed to the disk, and only
/// then renamed over the target, which is itself kept as the backup.
/// </summary>
internal static class AtomicFile
{
    public static void Write(string path, byte[] bytes, string? backupPath)
    {
        var tempPath = path + ".tmp";
        using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        if (backupPath is not null && File.Exists(path))
        {
            // On Unix this hard-links the old file to the backup name and then renames the temp over the
            // target, so the target name never goes missing.
            File.Replace(tempPath, path, backupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(tempPath, path, overwrite: true);
        }

        // The rename is not yet durable against a power cut until the folder itself is synced, but .NET cannot
        // open a folder for fsync without native calls. A process kill or crash is still safe (the kernel
        // holds the rename); after a power cut a journalling file system keeps either the old or the new name, both complete.
    }
}
