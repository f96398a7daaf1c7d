using Microsoft.Win32.SafeHandles;

namespace Gravecrest.Engine.Preferences;

/// <summary>
/// Puts a file that was replaced in memory (<see cref="AtomicFile.Replace"/>) on the disk behind the frame, so that the
/// game never waits on the disk. A file handed over while a sync runs waits for it; one replaced by a newer file
/// before its turn is closed unsynced (the newer one is what counts). A program that quits waits for
/// <see cref="Idle"/> (the data itself is in place already).
/// </summary>
internal sealed class DiskSync(string path, Action<bool> synced)
{
    private readonly object gate = new();
    private bool running;
    private SafeFileHandle? next;
    private long nextGeneration, done;
    private TaskCompletionSource? idle;

    /// <summary>The number of the newest replacement known to be on the disk (see <see cref="Request"/>).</summary>
    public long Done => Interlocked.Read(ref done);

    /// <summary>Takes <paramref name="written"/>, replacement number <paramref name="generation"/> (increasing), to put on the disk.</summary>
    public void Request(SafeFileHandle written, long generation)
    {
        SafeFileHandle? superseded;
        lock (gate)
        {
            superseded = next;
            next = written;
            nextGeneration = generation;
            if (!running)
            {
                running = true;
                idle ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                ThreadPool.UnsafeQueueUserWorkItem(_ => Run(), null);
            }
        }
        superseded?.Dispose();
    }

    /// <summary>Completes once every replacement handed over so far is on the disk (or failed to get there).</summary>
    public Task Idle
    {
        get
        {
            lock (gate) return idle?.Task ?? Task.CompletedTask;
        }
    }

    private void Run()
    {
        while (true)
        {
            SafeFileHandle? file;
            long generation;
            TaskCompletionSource? finished = null;
            lock (gate)
            {
                file = next;
                generation = nextGeneration;
                next = null;
                if (file is null)
                {
                    running = false;
                    finished = idle;
                    idle = null;
                }
            }
            if (file is null)
            {
                finished?.SetResult();
                return;
            }
            bool ok = AtomicFile.Sync(file, path);
            if (ok) Interlocked.Exchange(ref done, generation);
            synced(ok);
        }
    }
}
