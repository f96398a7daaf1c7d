using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Core;

/// <summary>Window focus and closing reach the profile as the game going to the background, coming back and quitting.</summary>
public sealed class AppLifecycle : IAppLifecycle
{
    public void OnFocusChanged(bool focused) => Master.Stats?.OnApplicationPause(!focused);

    public void OnQuit() => Master.Stats?.OnApplicationQuit();
}
