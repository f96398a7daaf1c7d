namespace Gravecrest.Engine.Diagnostics;

/// <summary>Plain-text diagnostic lines. Keeps the recent lines for the on-screen view and hands each to a sink.</summary>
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
    public IReadOnlyCollection<string> Recent => recent;

    public void Write(string line)
    {
        recent.Enqueue(line);
        while (recent.Count > Keep) recent.Dequeue();
        sink?.Invoke(line);
    }

    public bool Contains(string fragment)
    {
        foreach (var l in recent)
            if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }
}
