namespace Gravecrest.Desktop.Platform;

/// <summary>The game's log: each line to standard output and to a file in the user's data folder.</summary>
public sealed class FileLog : IDisposable
{
    private readonly StreamWriter? file;
    private readonly object gate = new();

    public FileLog(string? path)
    {
        if (path is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public void Write(string line)
    {
        var stamped = $"[{TimeProvider.System.GetLocalNow():HH:mm:ss.fff}] {line}";
        lock (gate)
        {
            Console.WriteLine(stamped);
            file?.WriteLine(stamped);
        }
    }

    public void Dispose() => file?.Dispose();
}
