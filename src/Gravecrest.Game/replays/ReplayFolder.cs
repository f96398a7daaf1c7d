using System.Globalization;
using Gravecrest.Engine.Diagnostics;
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Game.Replays;

/// <summary>
/// The replays folder of the data folder. Each battle is written atomically (temporary file, flush, rename, as the
/// save is) behind the frame, one at a time in the order handed over, so the frame that ends a battle does no file work; then the folder keeps
/// the last <see cref="KeepLast"/> and the best of each level and mode, and removes the others. "The last" is by the
/// sequence number in each name, one more than the highest in the folder, never by the clock: a clock set back
/// must not make the battle just played look old. A file it cannot read is left alone and named in the log;
/// temporary files a kill left behind are swept.
/// </summary>
public sealed class ReplayFolder(string folder, GameLog log) : IReplayStore
{
    public const int KeepLast = 20;
    public const string Extension = ".replay.json";
    public const string TempExtension = Extension + ".tmp";

    private readonly Queue<ReplayFile> queue = new();
    private readonly Dictionary<string, Summary> summaries = new(StringComparer.Ordinal);
    private TaskCompletionSource? idle;
    private bool swept;

    public string Folder { get; } = folder;

    /// <summary>Hands the battle to the writer and returns at once.</summary>
    public void Keep(ReplayFile replay)
    {
        lock (queue)
        {
            queue.Enqueue(replay);
            if (idle is not null) return;
            idle = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    /// <summary>Completes once every battle handed over so far is written and the folder pruned; the game waits for it before it exits.</summary>
    public Task Written
    {
        get
        {
            lock (queue) return idle?.Task ?? Task.CompletedTask;
        }
    }

    private void Drain()
    {
        while (true)
        {
            ReplayFile next;
            TaskCompletionSource? done = null;
            lock (queue)
            {
                if (!queue.TryDequeue(out next!))
                {
                    done = idle;
                    idle = null;
                }
            }
            if (done is not null)
            {
                done.SetResult();
                return;
            }
            KeepNow(next);
        }
    }

    private void KeepNow(ReplayFile replay)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            if (!swept) SweepTemporaryFiles();
            var path = FreeName(replay, NextSequence());
            AtomicFile.Write(path, ReplayFormat.Write(replay), backupPath: null);
            log.Write($"Replay kept: {path}");
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Replay could not be written to {Folder}: {e.Message}");
        }
    }

    // a kill between the temporary file's creation and its rename leaves it behind; nothing else writes here
    private void SweepTemporaryFiles()
    {
        swept = true;
        foreach (var file in Directory.GetFiles(Folder, "*" + TempExtension))
        {
            try
            {
                File.Delete(file);
                log.Write($"Replay folder: removed {Path.GetFileName(file)}, a battle's file whose writing was cut off");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"Replay folder: could not remove {file}: {e.Message}");
            }
        }
    }

    private long NextSequence()
    {
        long highest = 0;
        foreach (var file in Directory.GetFiles(Folder, "*" + Extension))
            highest = Math.Max(highest, SequenceOf(Path.GetFileName(file)));
        return highest + 1;
    }

    /// <summary>
    /// The number a name begins with ("000042-20261225-140312-level03-normal.replay.json" is 42); 0 for the names of
    /// builds before the numbers ("20261225-140312-level03-normal…"), which are older than every numbered one.
    /// </summary>
    public static long SequenceOf(string name)
    {
        int dash = name.IndexOf('-', StringComparison.Ordinal);
        // a numbered name is the number, then the old name's eight-digit date
        if (dash < 1 || name.Length < dash + 10 || name[dash + 9] != '-') return 0;
        for (int i = dash + 1; i < dash + 9; i++)
            if (!char.IsAsciiDigit(name[i])) return 0;
        return long.TryParse(name.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    /// <summary>"000042-20261225-140312-level03-normal.replay.json": the number orders the battles, the time is for people.</summary>
    private string FreeName(ReplayFile replay, long sequence)
    {
        var stamp = DateTimeOffset.TryParseExact(replay.Recorded, "yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal, out var when) ? when.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) : "00000000-000000";
        var stem = string.Create(CultureInfo.InvariantCulture, $"{sequence:D6}-{stamp}-level{replay.Level:D2}-{replay.Mode}");
        var path = Path.Combine(Folder, stem + Extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{stem}-{n}{Extension}");
        return path;
    }

    /// <summary>The files kept: the newest <see cref="KeepLast"/> and each level and mode's best; the rest go.</summary>
    private void Prune()
    {
        var all = new List<(string Path, long Sequence, Summary Replay)>();
        var present = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Folder, "*" + Extension))
        {
            present.Add(file);
            if (SummaryOf(file) is { } summary) all.Add((file, SequenceOf(Path.GetFileName(file)), summary));
        }
        summaries.Keys.Where(k => !present.Contains(k)).ToList().ForEach(k => summaries.Remove(k));
        // newest first: by number, then (for names from before the numbers) by the time recorded, then by name
        // ("…-2" came after its namesake of the same second)
        all.Sort((a, b) =>
        {
            int c = b.Sequence.CompareTo(a.Sequence);
            if (c == 0) c = string.CompareOrdinal(b.Replay.Recorded, a.Replay.Recorded);
            if (c == 0) c = b.Path.Length.CompareTo(a.Path.Length);
            return c != 0 ? c : string.CompareOrdinal(b.Path, a.Path);
        });
        var keep = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Math.Min(KeepLast, all.Count); i++) keep.Add(all[i].Path);
        foreach (var group in all.GroupBy(r => (r.Replay.Level, r.Replay.Hard)))
        {
            // the oldest of equally good battles is the one that set the mark
            var best = group.Aggregate((a, b) => ReplayOutcome.Compare(b.Replay.Outcome, a.Replay.Outcome) >= 0 ? b : a);
            keep.Add(best.Path);
        }
        foreach (var (path, _, _) in all)
        {
            if (keep.Contains(path)) continue;
            try
            {
                File.Delete(path);
                summaries.Remove(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"Replay folder: could not remove {path}: {e.Message}");
            }
        }
    }

    private sealed record Summary(long Length, DateTime Written, int Level, bool Hard, string Recorded, ReplayOutcome Outcome);

    // each file is read once per run: the folder's twenty battles are several megabytes of input
    private Summary? SummaryOf(string file)
    {
        var info = new FileInfo(file);
        if (summaries.TryGetValue(file, out var known) && known.Length == info.Length && known.Written == info.LastWriteTimeUtc) return known;
        try
        {
            var replay = ReplayFormat.ReadFile(file);
            return summaries[file] = new Summary(info.Length, info.LastWriteTimeUtc, replay.Level, replay.Hard, replay.Recorded, replay.Outcome);
        }
        catch (ReplayFileException e)
        {
            log.Write("Replay folder: " + e.Message + "; left as it is");
            return null;
        }
    }
}
