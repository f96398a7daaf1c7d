using System.Globalization;
using Gravecrest.Engine.Diagnostics;
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Game.Replays;

/// <summary>
/// The replays folder of the data folder. Each battle is written atomically (temporary file, flush, rename, as the
/// save is); then the folder keeps the last <see cref="KeepLast"/> and the best of each level and mode, and removes
/// the others. A file it cannot read is left alone and named in the log.
/// </summary>
public sealed class ReplayFolder(string folder, GameLog log) : IReplayStore
{
    public const int KeepLast = 20;
    public const string Extension = ".replay.json";

    public string Folder { get; } = folder;

    public void Keep(ReplayFile replay)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var path = FreeName(replay);
            AtomicFile.Write(path, ReplayFormat.Write(replay), backupPath: null);
            log.Write($"Replay kept: {path}");
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Replay could not be written to {Folder}: {e.Message}");
        }
    }

    /// <summary>"20261225-140312-level03-normal.replay.json": the names sort as the battles were played.</summary>
    private string FreeName(ReplayFile replay)
    {
        var stamp = DateTimeOffset.TryParseExact(replay.Recorded, "yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal, out var when) ? when.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) : "00000000-000000";
        var stem = $"{stamp}-level{replay.Level:D2}-{replay.Mode}";
        var path = Path.Combine(Folder, stem + Extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{stem}-{n}{Extension}");
        return path;
    }

    /// <summary>The files kept: the newest <see cref="KeepLast"/> and each level and mode's best; the rest go.</summary>
    public void Prune()
    {
        var all = new List<(string Path, ReplayFile Replay)>();
        foreach (var file in Directory.GetFiles(Folder, "*" + Extension))
        {
            try
            {
                all.Add((file, ReplayFormat.ReadFile(file)));
            }
            catch (ReplayFileException e)
            {
                log.Write("Replay folder: " + e.Message + "; left as it is");
            }
        }
        // newest first: by the time recorded, then by name ("…-2" came after its namesake of the same second)
        all.Sort((a, b) =>
        {
            int c = string.CompareOrdinal(b.Replay.Recorded, a.Replay.Recorded);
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
        foreach (var (path, _) in all)
        {
            if (keep.Contains(path)) continue;
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"Replay folder: could not remove {path}: {e.Message}");
            }
        }
    }
}
