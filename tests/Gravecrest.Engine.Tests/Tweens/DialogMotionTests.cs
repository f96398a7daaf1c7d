/*
 * Plays a dialog from opening to closing with tweens: a fade, a scale and a move run together to
 * show it, then a scale and a delayed fade hide it, and the fade's callback destroys it. The time
 * scale is 0 throughout, so a tween without SetRealTime would stand still. A step counts as 1/60 s
 * of real time.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Tweens;
using TweenApi = Gravecrest.Engine.Tweens.Tweens;

namespace Gravecrest.Engine.Tests.Tweens;

public class DialogMotionTests
{
    [Fact]
    public void A_dialog_fades_moves_and_scales_in_together_over_a_paused_game_then_closes_after_a_real_time_delay()
    {
        var world = new GameWorld();
        world.Time.TimeScale = 0;
        var dialog = world.CreateObject("PauseGame");
        var panel = dialog.AddComponent<Panel>();
        panel.Alpha = 0;
        dialog.LocalPosition = new Vector3(0, 720, 0);
        dialog.LocalScale = new Vector3(0.8f);
        var log = new List<string>();

        TweenApi.FadeTo(dialog, 1, 0.4f).SetRealTime();
        TweenApi.ScaleTo(dialog, 1f, 0.4f).SetEase(Ease.BackOut).SetRealTime();
        TweenApi.MoveTo(dialog, Vector3.Zero, 0.4f).SetRealTime().OnComplete(() => log.Add("shown"));
        // 0.4 s is 24 frames, so the three tweens finish on the last of these steps.
        world.Step(24);

        Assert.Equal(new[] { "shown" }, log);
        Assert.Equal((1f, Vector3.Zero, Vector3.One), (panel.Alpha, dialog.LocalPosition, dialog.LocalScale));

        TweenApi.ScaleTo(dialog, 0f, 0.3f).SetEase(Ease.QuadIn).SetRealTime();
        TweenApi.FadeTo(dialog, 0, 0.2f).SetDelay(0.1f).SetRealTime().OnComplete(() =>
        {
            log.Add("closed");
            dialog.Destroy();
        });
        // Delay and fade add up to 0.1 + 0.2 = 0.3 s, or 18 frames, so after 17 the log must still
        // hold "shown" alone.
        world.Step(17);
        Assert.Single(log);
        world.Step(1);
        Assert.Equal(new[] { "shown", "closed" }, log);
        Assert.False(dialog.IsAlive);
    }
}
