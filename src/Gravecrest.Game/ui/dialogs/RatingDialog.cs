using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Services;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>Asks for a rating; "yes" opens the store page and the prompt never comes back.</summary>
public sealed class RatingDialog : DialogController
{
    public override void OnAwake() => isAutoPlaySound = false;

    public override void OnOpen(string[]? agruments, Action? onCloseComplete, string type)
    {
        this.onCloseComplete = onCloseComplete;
        InRun.Audio.PlaySound("snd_specialDialog");
    }

    public void YesButton_OnClick()
    {
        InRun.Stats.MarkRated();
        InRun.Master.OpenLink(InRun.Master.StorePageLink);
        World.Services.Get<IAnalytics>()?.LogEvent("rate_app");
        Close(null);
    }

    /// <summary>Every way out of the dialog comes through here.</summary>
    public override void Close(Action? onComplete)
    {
        if (isClosing) return;
        base.Close(onComplete);
        World.Services.Get<IAnalytics>()?.LogEvent("rate_app", ("close", "1"));
    }
}
