/*
 * Confirms leaving the game: the button named "Button_Yes" schedules Quit through WaitAndDo, and
 * another button closes the dialog. Quit asks the IApplicationQuit service, and without one it
 * only writes the log line.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;
using Gravecrest.Game.Services;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>"Leave the game?": yes quits a second later, anything else closes the dialog.</summary>
public sealed class ExitGameDialog : DialogController
{
    public const float QuitDelay = 1f;

    public bool isQuitting { get; private set; }

    public override void OnStart() => World.Services.Get<IAllNotificationsHook>()?.SetAllNotification();

    public void Button_Onclick(SceneObject button)
    {
        Master.PlaySoundButtonClick();
        if (button.Name == "Button_Yes")
        {
            // A repeated yes is ignored, so a single Quit is scheduled.
            if (isQuitting) return;
            isQuitting = true;
            Master.WaitAndDo(QuitDelay, Quit, this, false);
            return;
        }
        Close(null);
    }

    private void Quit()
    {
        World.Log.Write("Quit requested from the exit dialog");
        World.Services.Get<IApplicationQuit>()?.Quit();
    }
}
