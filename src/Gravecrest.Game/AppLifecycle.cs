using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Replays;
using Gravecrest.Game.Services;
using Gravecrest.Game.UI;

namespace Gravecrest.Game;

/// <summary>
/// What the window tells the profile and the reminders. The desktop loop keeps running without focus, so the energy countdown goes on
/// counting the time away itself: losing focus only records the moment (in case the game is ended from outside while
/// unfocused), and regaining it pays nothing more.
/// </summary>
public sealed class AppLifecycle : IAppLifecycle
{
    public void OnFocusChanged(bool focused)
    {
        if (!focused) Master.Stats?.SetLastTimeInGame();
        Master.PushNotification?.OnApplicationPause(!focused);
        if (!focused) Master.UIGameplay?.PauseOnFocusLoss();
    }

    public void OnQuit()
    {
        Master.ReplayRecorder?.Leave(); // a battle whose window is closed keeps its replay up to here
        Master.Stats?.OnApplicationQuit();
        Master.PushNotification?.OnApplicationQuit();
    }
}
