using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI;

/// <summary>
/// The message boxes that tell the player what happened: why something cannot be done, that something went
/// wrong ("OOPS!"), or that a purchase took. The box holds a short sentence; what went wrong in detail goes to
/// the log, which also gets the sentence itself.
/// </summary>
public static class Notices
{
    public const string NoticeDialog = "AlertDialog";
    public const string ErrorDialog = "Error";

    /// <summary>The short text of a link that the browser did not open.</summary>
    public const string LinkFailedText = "The page could not be opened. Please try again later.";

    /// <summary>
    /// A notice under <paramref name="title"/>; <paramref name="then"/> runs once it is closed (at once without a UI to
    /// show it on). The box is returned, null without a UI.
    /// </summary>
    public static SceneObject? Show(GameWorld world, string title, string text, Action? then = null) => Open(world, NoticeDialog, title, text, null, then);

    /// <summary>"OOPS!" with a short <paramref name="text"/>; <paramref name="reason"/>, if any, only in the log.</summary>
    public static SceneObject? Error(GameWorld world, string text, string? reason = null) => Open(world, ErrorDialog, null, text, reason, null);

    private static SceneObject? Open(GameWorld world, string dialog, string? title, string text, string? reason, Action? then)
    {
        world.Log.Write($"{title ?? "Error"}: {text}" + (string.IsNullOrEmpty(reason) ? "" : $" ({reason})"));
        if (Master.UI?.ShowDialog(new DialogRequest(dialog, 0.4f) { OnClosed = then }) is not { } box)
        {
            then?.Invoke();
            return null;
        }
        if (Master.GetChildByName(box, "Content")?.GetComponent<Label>() is { } content) content.Text = text;
        if (title is not null) TitlePlate.Retitle(box, title);
        return box;
    }
}
