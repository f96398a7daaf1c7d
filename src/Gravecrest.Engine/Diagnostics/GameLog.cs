namespace Gravecrest.Engine.Diagnostics;

/// <summary>
/// Plain-text diagnostic lines. Keeps the recent lines for the on-screen view and hands each to a sink. Lines may come
/// from any thread (file writers and sound synthesis report from their own), one at a time.
/// </summary>
public sealed class GameLog
{
    private readonly Queue<string> recent = new();
    private readonly Action<string>? sink;

    public GameLog(Action<string>? sink = null, int keep = 200)
    {
        this.sink = sink;
        Keep = keep;
    }

    public int Keep { get; }

    /// <summary>The recent lines as they stood when asked.</summary>
    public IReadOnlyCollection<string> Recent
    {
        get
        {
            lock (recent) return recent.ToArray();
        }
    }

    public void Write(string line)
    {
        lock (recent)
        {
            recent.Enqueue(line);
            while (recent.Count > Keep) recent.Dequeue();
            sink?.Invoke(line);
        }
    }

    public bool Contains(string fragment)
    {
        lock (recent)
        {
            foreach (var l in recent)
                if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
