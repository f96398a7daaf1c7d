using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Replays;
using Gravecrest.Game.Services;
using Gravecrest.Game.UI;

namespace Gravecrest.Game;

/// <summary>
/// What the window tells the profile and the reminders. The desktop loop keeps running without focus, so the energy
/// countdown goes on counting the time away itself where it can; coming back pays only what it did not count (a
/// battle paused by the focus loss stands its countdown still).
/// </summary>
public sealed class AppLifecycle : IAppLifecycle
{
    public void OnFocusChanged(bool focused)
    {
        InRun.Stats.OnApplicationPause(!focused);
        InRun.PushNotification.OnApplicationPause(!focused);
        if (!focused) Master.UIGameplay?.PauseOnFocusLoss(); // in a battle only
    }

    public void OnQuit()
    {
        // a field won since the last completion check is paid before the profile's last save
        Master.Gameplay?.CommitResult(); // in a battle only
        Master.ReplayRecorder?.Leave(); // a battle whose window is closed keeps its replay up to here
        InRun.Stats.OnApplicationQuit();
        InRun.PushNotification.OnApplicationQuit();
    }
}
