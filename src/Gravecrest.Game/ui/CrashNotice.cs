namespace Gravecrest.Game.UI;

/// <summary>What the title tells the player when the last run stopped on an error: where its report is. Handed out once.</summary>
public sealed class CrashNotice(string text)
{
    private bool shown;

    public string Text { get; } = text;

    /// <summary>The text the first time it is asked for; null ever after.</summary>
    public string? Take()
    {
        if (shown) return null;
        shown = true;
        return Text;
    }
}
