namespace Gravecrest.Game.UI.Dialogs;

/// <summary>The unlock announcements pass ids each followed by "-" ("03-07-").</summary>
public static class UnlockIds
{
    /// <summary>The text before the first "-" of the first argument; "" when there is none.</summary>
    public static string First(string[]? agruments)
    {
        if (agruments is not { Length: > 0 } || agruments[0] is not { } text) return "";
        int dash = text.IndexOf('-');
        return (dash < 0 ? text : text[..dash]).Trim();
    }
}
