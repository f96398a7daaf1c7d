using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using Gravecrest.Game.Replays;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>
/// The result screen of a replay belongs to the viewer: its ways out are "watch again" and "close". NEXT, MENU and
/// the reward's offers would lead into a playable game of the recorded profile, so they are not offered.
/// </summary>
public static class ReplayResultScreen
{
    public const string WatchAgainCaption = "WATCH AGAIN";
    public const string CloseCaption = "CLOSE";

    public static void Adapt(LevelCompleteDialog dialog, ReplayPlayback playback)
    {
        dialog.RemoveNextButton();
        dialog.claimx2BTN?.SetActive(false);
        dialog.shareBTN?.SetActive(false);
        Rebind(dialog, "ReplayButton", WatchAgainCaption, playback.WatchAgain);
        Rebind(dialog, "MenuButton", CloseCaption, playback.CloseViewer);
        dialog.World.Log.Write("Replay: the result offers watch again and close");
    }

    private static void Rebind(LevelCompleteDialog dialog, string name, string caption, Action then)
    {
        if (Master.GetChildByName(dialog.Object, name) is not { } o || o.GetComponent<Button>() is not { } button)
        {
            dialog.World.Log.Write($"Replay: the result screen has no '{name}'");
            return;
        }
        if (o.Find("Caption")?.GetComponent<Label>() is { } label)
        {
            label.Text = caption;
            label.FontSize = Math.Min(label.FontSize, 28);
        }
        button.OnClick = () =>
        {
            // one way out, once the buttons are in
            if (!dialog.isCanClick) return;
            dialog.isCanClick = false;
            Master.PlaySoundButtonClick();
            dialog.Close(then);
        };
    }
}
