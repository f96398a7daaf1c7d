using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.UI;

/// <summary>
/// The banner of the title screen that tells of a recovered save or of a crash the last time: shown the first time
/// the title opens after it, closed by a click on it. Its panel is built hidden; without a notice it stays so.
/// </summary>
public sealed class SaveNoticeBanner : Component
{
    public const string PanelName = "SaveNoticePanel";
    public const string TextName = "SaveNoticeText";

    public override void Start()
    {
        var panel = Object.Find(PanelName);
        if (panel is null)
        {
            World.Log.Write($"Save notice: the banner has no {PanelName}");
            return;
        }
        string?[] notices = [World.Services.Get<RecoveredSaveNotice>()?.Take(), World.Services.Get<CrashNotice>()?.Take()];
        if (notices.OfType<string>().ToArray() is not [_, ..] told) return;
        var text = string.Join("\n", told);
        if (panel.Find(TextName)?.GetComponent<Label>() is { } label) label.Text = text;
        panel.SetActive(true);
        World.Log.Write("Save notice shown: " + text);
    }

    public void Close()
    {
        Object.Find(PanelName)?.SetActive(false);
        Core.Master.PlaySoundButtonClick();
    }
}
