using Microsoft.Win32.SafeHandles;

namespace Gravecrest.Engine.Preferences;

/// <summary>
/// The writes of one save file. Each replaces the file atomically (<see cref="AtomicFile.Replace"/>: a kill cannot undo
/// it once it is in place) and is then put on the disk behind the caller. A write asked for "behind" is also put in
/// place behind the caller, the newest one only when several wait. The main file becomes the backup only once it is
/// on the disk (it is synced first when it is not yet), so a power cut can cost the newest save, never both files.
/// </summary>
internal sealed class SaveWriter(string path, string backupPath, Action<string> log)
{
    private readonly object file = new();
    private readonly object gate = new();
    private byte[]? behind;
    private long behindNumber;
    private SafeFileHandle? unsynced;
    private long unsyncedNumber;
    private bool running, reportedUnsynced;
    private TaskCompletionSource? idle;
    private long inPlace, onDisk;
    private Exception? failedBehind;

    /// <summary>True once a write has been put in place.</summary>
    public bool HasWritten => Interlocked.Read(ref inPlace) > 0;

    /// <summary>The failure of a write made behind the caller since the last call, for the caller to tell; null when none failed.</summary>
    public Exception? TakeFailure() => Interlocked.Exchange(ref failedBehind, null);

    /// <summary>False while the main file is a damaged one that could not be moved aside: it must not become the backup.</summary>
    public bool MainFileIsGood { get; set; } = true;

    /// <summary>Completes once every write asked for so far is in place and on the disk (or failed to get there).</summary>
    public Task Idle
    {
        get
        {
            lock (gate) return idle?.Task ?? Task.CompletedTask;
        }
    }

    /// <summary>Puts write number <paramref name="number"/> (increasing) in place before returning; throws on a failed write.</summary>
    public void WriteNow(byte[] bytes, long number)
    {
        SafeFileHandle? written;
        lock (file) written = Put(bytes, number);
        if (written is null) return;
        lock (gate)
        {
            unsynced?.Dispose(); // replaced by this one before its turn: the newer file is what counts
            unsynced = written;
            unsyncedNumber = number;
            StartBehind();
        }
    }

    /// <summary>Hands write number <paramref name="number"/> over and returns at once; failures are logged.</summary>
    public void WriteBehind(byte[] bytes, long number)
    {
        lock (gate)
        {
            behind = bytes;
            behindNumber = number;
            StartBehind();
        }
    }

    private void StartBehind()
    {
        if (running) return;
        running = true;
        idle ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        ThreadPool.UnsafeQueueUserWorkItem(_ => RunBehind(), null);
    }

    private SafeFileHandle? Put(byte[] bytes, long number)
    {
        if (number <= inPlace) return null; // a newer save is in place already
        if (MainFileIsGood && Interlocked.Read(ref onDisk) < inPlace) SyncMainFile();
        var written = AtomicFile.Replace(path, bytes, MainFileIsGood ? backupPath : null);
        MainFileIsGood = true;
        Interlocked.Exchange(ref inPlace, number);
        return written;
    }

    // the main file is about to become the backup while the save before it is still on its way to the disk
    private void SyncMainFile()
    {
        try
        {
            using var main = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            RandomAccess.FlushToDisk(main);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Could not sync save file {Path.GetFileName(path)} before keeping it as the backup: {e.Message}");
        }
    }

    private void RunBehind()
    {
        while (true)
        {
            byte[]? bytes;
            long bytesNumber, syncNumber;
            SafeFileHandle? sync;
            TaskCompletionSource? finished = null;
            lock (gate)
            {
                (bytes, bytesNumber, sync, syncNumber) = (behind, behindNumber, unsynced, unsyncedNumber);
                behind = null;
                unsynced = null;
                if (bytes is null && sync is null)
                {
                    running = false;
                    finished = idle;
                    idle = null;
                }
            }
            if (finished is not null)
            {
                finished.SetResult();
                return;
            }
            if (bytes is not null)
            {
                try
                {
                    SafeFileHandle? written;
                    lock (file) written = Put(bytes, bytesNumber);
                    if (written is not null && bytesNumber > syncNumber)
                    {
                        sync?.Dispose();
                        (sync, syncNumber) = (written, bytesNumber);
                    }
                    else written?.Dispose();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Interlocked.Exchange(ref failedBehind, e);
                }
            }
            if (sync is not null) Sync(sync, syncNumber);
        }
    }

    private void Sync(SafeFileHandle written, long number)
    {
        if (AtomicFile.Sync(written, path))
        {
            long seen;
            do seen = Interlocked.Read(ref onDisk);
            while (number > seen && Interlocked.CompareExchange(ref onDisk, number, seen) != seen);
        }
        else if (!reportedUnsynced)
        {
            reportedUnsynced = true;
            log($"Could not sync the save folder {Path.GetDirectoryName(path)}; a power cut could undo the last save");
        }
    }
}
