using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.UI;

/// <summary>
/// Tells the player, once a run, that the progress cannot be saved and why (the data folder is a file, or
/// read-only): the game plays on, and the player should know before the progress is gone. The note goes after a
/// while or at a click; the store says each failure in the log.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public const string Prefix = "Progress cannot be saved: ";
    public const string PanelName = "SaveFailurePanel";
    public const string TextName = "SaveFailureText";

    /// <summary>Real seconds the note stays unless clicked away.</summary>
    public const float ShowSeconds = 12f;

    private bool shown;

    public override void Awake()
    {
        if (World.Preferences is ISaveHealth store) store.SavingFailed += Show;
    }

    public override void Start()
    {
        // a save that failed before this note was made
        if (World.Preferences is ISaveHealth { SaveProblem: { } problem }) Show(problem);
    }

    public override void OnDestroy()
    {
        if (World.Preferences is ISaveHealth store) store.SavingFailed -= Show;
    }

    private void Show(string reason)
    {
        if (shown) return;
        if (Object.Find(PanelName) is not { } panel)
        {
            World.Log.Write($"Save failure notice: the note has no {PanelName}");
            return;
        }
        shown = true;
        string text = Prefix + reason;
        if (panel.Find(TextName)?.GetComponent<Label>() is { } label) label.Text = text;
        panel.SetActive(true);
        World.Log.Write("Save failure notice shown: " + text);
        Invoke(Hide, ShowSeconds, realTime: true);
    }

    public void Close()
    {
        Hide();
        Core.Master.PlaySoundButtonClick();
    }

    private void Hide() => Object.Find(PanelName)?.SetActive(false);
}
