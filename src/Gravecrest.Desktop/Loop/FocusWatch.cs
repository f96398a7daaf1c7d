using Gravecrest.Engine.Core;
using Raylib_cs;

namespace Gravecrest.Desktop.Loop;

/// <summary>Tells the game when the window gains or loses the keyboard focus (it pauses a battle and plans reminders).</summary>
public sealed class FocusWatch(GameWorld world)
{
    private bool focused = true;

    public void Check()
    {
        bool now = Raylib.IsWindowFocused();
        if (now == focused) return;
        focused = now;
        world.Services.Get<IAppLifecycle>()?.OnFocusChanged(focused);
    }
}
