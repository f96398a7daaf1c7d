namespace Gravecrest.Desktop.Platform;

/// <summary>The game's log: each line to standard output and to a file in the user's data folder.</summary>
public sealed class FileLog : IDisposable
{
    /// <summary>Earlier runs' logs kept beside the current one: name.1.log (the last run) to name.3.log.</summary>
    public const int KeptGenerations = 3;

    /// <summary>The lines kept in memory for a crash report.</summary>
    public const int RecentCount = 40;

    private readonly StreamWriter? file;
    private readonly object gate = new();
    private readonly Queue<string> recent = new();

    public FileLog(string? path)
    {
        if (path is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Rotate(path, KeptGenerations);
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Gravecrest: cannot write the log file {path} ({e.Message}); logging to the console only");
        }
    }

    /// <summary>The file of generation <paramref name="n"/> of a log: 0 is the log itself, n its n-th predecessor.</summary>
    public static string Generation(string path, int n) =>
        n == 0 ? path : Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}.{n}{Path.GetExtension(path)}");

    /// <summary>Moves each kept log one generation back, dropping the oldest, so the current name is free.</summary>
    public static void Rotate(string path, int generations)
    {
        File.Delete(Generation(path, generations));
        for (int n = generations - 1; n >= 0; n--)
            if (File.Exists(Generation(path, n))) File.Move(Generation(path, n), Generation(path, n + 1));
    }

    public void Write(string line)
    {
        var stamped = $"[{TimeProvider.System.GetLocalNow():HH:mm:ss.fff}] {line}";
        lock (gate)
        {
            Console.WriteLine(stamped);
            file?.WriteLine(stamped);
            recent.Enqueue(stamped);
            if (recent.Count > RecentCount) recent.Dequeue();
        }
    }

    /// <summary>The last lines written, oldest first.</summary>
    public IReadOnlyList<string> Recent()
    {
        lock (gate) return recent.ToArray();
    }

    public void Dispose() => file?.Dispose();
}
