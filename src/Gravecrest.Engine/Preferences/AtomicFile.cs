using Microsoft.Win32.SafeHandles;

namespace Gravecrest.Engine.Preferences;

/// <summary>
/// Replaces a file so that a crash or kill at any moment leaves either the old or the new content in place,
/// never a mix: the new bytes go to a temporary file in the same folder and only then are renamed over the
/// target, which may itself be kept as the backup. <see cref="Write"/> also puts the bytes on the disk, against a
/// power cut; <see cref="Replace"/> leaves that to a later <see cref="Sync"/>, so that a caller that must not wait
/// on the disk is still safe against a kill the moment it returns.
/// </summary>
public static class AtomicFile
{
    /// <summary>Returns false when the folder could not be synced after the rename (the write itself happened).</summary>
    public static bool Write(string path, byte[] bytes, string? backupPath)
    {
        Put(path, bytes, backupPath, flushToDisk: true).Dispose();
        return SyncFolderOf(path);
    }

    /// <summary>
    /// The new content in place, in the system's memory: a kill of this process can no longer undo it. Returns the
    /// file as written, open, for <see cref="Sync"/>; it stays the same file whatever is renamed meanwhile.
    /// </summary>
    public static SafeFileHandle Replace(string path, byte[] bytes, string? backupPath) => Put(path, bytes, backupPath, flushToDisk: false);

    /// <summary>Puts a file <see cref="Replace"/> wrote on the disk, and closes it; false when it or its folder could not be synced.</summary>
    public static bool Sync(SafeFileHandle written, string path)
    {
        using (written)
        {
            try
            {
                RandomAccess.FlushToDisk(written);
            }
            catch (IOException)
            {
                return false;
            }
        }
        return SyncFolderOf(path);
    }

    private static SafeFileHandle Put(string path, byte[] bytes, string? backupPath, bool flushToDisk)
    {
        var tempPath = path + ".tmp";
        ClearTemp(tempPath);
        // shared: the handle stays open until the file is synced, and readers must not be locked out meanwhile
        var handle = File.OpenHandle(tempPath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            RandomAccess.Write(handle, bytes, 0);
            if (flushToDisk) RandomAccess.FlushToDisk(handle);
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
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // The rename is not durable against a power cut until the folder itself is synced.
    private static bool SyncFolderOf(string path) => IO.PosixFiles.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);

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
