namespace Gravecrest.Engine.Preferences;

/// <summary>
/// Replaces a file so that a crash or kill at any moment leaves either the old or the new content in place,
/// never a mix: the new bytes go to a temporary file in the same folder, are flushed to the disk, and only
/// then renamed over the target, which is itself kept as the backup.
/// </summary>
public static class AtomicFile
{
    /// <summary>Returns false when the folder could not be synced after the rename (the write itself happened).</summary>
    public static bool Write(string path, byte[] bytes, string? backupPath)
    {
        var tempPath = path + ".tmp";
        ClearTemp(tempPath);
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

        // The rename is not durable against a power cut until the folder itself is synced.
        return IO.PosixFiles.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// A pipe left where the temporary file goes would block the write until something read it, and a folder
    /// there would fail every save: anything but a plain file is removed (a folder is moved aside, never deleted).
    /// </summary>
    private static void ClearTemp(string tempPath)
    {
        switch (IO.FileKinds.Of(tempPath))
        {
            case IO.FileKind.Other:
                File.Delete(tempPath);
                break;
            case IO.FileKind.Directory:
                Directory.Move(tempPath, tempPath + ".corrupt-" + TimeProvider.System.GetUtcNow().Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
