/*
 * Writes a title and text to the log, then opens the alert dialog and fills in its two labels, so
 * the message is on record even when no dialog can be shown.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Panels;

/// <summary>The message box a panel opens to say why something cannot be done.</summary>
internal static class MenuAlerts
{
    public const string Dialog = "AlertDialog";

    public static void Show(GameWorld world, string title, string text)
    {
        world.Log.Write($"{title}: {text}");
        if (Master.UI?.ShowDialog(Dialog, 0.4f) is not { } d) return;
        if (Master.GetChildByName(d, "Content")?.GetComponent<Label>() is { } content) content.Text = text;
        if (Master.GetChildByName(d, "TitleLabel")?.GetComponent<Label>() is { } caption) caption.Text = title;
    }
}
