/*
 * Exercises what becomes of the tweens on a SceneObject when another tween starts on it, or when
 * it is cancelled, destroyed or deactivated, and which values a fade drives. The tests start
 * tweens through the static Tweens class, step a GameWorld by hand, then read the tween's state
 * and the object's values. A second is 60 steps, so a 0.5 s tween needs 30. A cancelled tween
 * leaves its value where it stood and does not run OnComplete.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Tweens;
using TweenApi = Gravecrest.Engine.Tweens.Tweens;

namespace Gravecrest.Engine.Tests.Tweens;

public class TweenOwnershipTests
{
    [Fact]
    public void A_new_tween_of_the_same_kind_replaces_the_old_one_without_its_callback()
    {
        var world = new GameWorld();
        var obj = world.CreateObject("o");
        var calls = new List<string>();
        var first = TweenApi.MoveX(obj, 10, 1f).OnComplete(() => calls.Add("first"));
        world.Step(30);
        var second = TweenApi.MoveX(obj, -10, 0.5f).SetEase(Ease.Linear).OnComplete(() => calls.Add("second"));
        // Enough steps for both tweens to finish: the first had 30 frames left and the second
        // needs 30. A lone "second" in the list therefore means the first was dropped, not merely
        // late.
        world.Step(60);

        Assert.True(first.IsCancelled);
        Assert.True(second.IsCompleted);
        Assert.Equal(new[] { "second" }, calls);
        Assert.Equal(-10, obj.LocalPosition.X);
    }

    [Fact]
    public void Moves_on_different_axes_run_together_and_a_full_move_replaces_both()
    {
        var world = new GameWorld();
        var obj = world.CreateObject("o");
        var x = TweenApi.MoveX(obj, 1, 1f);
        var y = TweenApi.MoveY(obj, 1, 1f);
        var scale = TweenApi.ScaleTo(obj, 2f, 0.5f);
        Assert.True(x.IsActive && y.IsActive);

        // A full move covers both axes, so x and y are cancelled by the call itself, before
        // another step. The scale is a different kind and runs on to its end.
        var full = TweenApi.MoveTo(obj, new Vector3(5, 6, 0), 0.5f);
        Assert.True(x.IsCancelled && y.IsCancelled);
        world.Step(30);
        Assert.True(full.IsCompleted && scale.IsCompleted);
        Assert.Equal(new Vector3(5, 6, 0), obj.LocalPosition);
        Assert.Equal(new Vector3(2), obj.LocalScale);
    }

    [Fact]
    public void A_chained_tween_starts_from_where_the_previous_one_ended()
    {
        var world = new GameWorld();
        var obj = world.CreateObject("o");
        Tween? back = null;
        // The callback runs within step 30, and the tween it starts takes no step in that frame,
        // so X is still exactly 10 afterwards. Fifteen linear frames later it is 10 - 10 * 15 / 30
        // = 5.
        TweenApi.MoveX(obj, 10, 0.5f).OnComplete(() => back = TweenApi.MoveX(obj, 0, 0.5f).SetEase(Ease.Linear));
        world.Step(30);
        Assert.Equal(10, obj.LocalPosition.X);
        world.Step(15);
        Assert.Equal(5, obj.LocalPosition.X, 3);
        world.Step(15);
        Assert.True(back!.IsCompleted);
        Assert.Equal(0, obj.LocalPosition.X);
    }

    [Fact]
    public void Cancelling_stops_every_tween_of_the_object_where_it_stands()
    {
        var world = new GameWorld();
        var obj = world.CreateObject("o");
        var child = world.CreateObject("c", obj);
        int completions = 0;
        TweenApi.MoveX(obj, 10, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        TweenApi.ScaleTo(obj, 3f, 1f).OnComplete(() => completions++);
        var childMove = TweenApi.MoveY(child, 10, 1f);
        world.Step(30);

        TweenApi.Cancel(obj);
        world.Step(60);

        // Thirty of 60 linear frames give 10 * 0.5 = 5, and the 60 steps after the cancel must not
        // move it further.
        Assert.Equal(5, obj.LocalPosition.X, 3);
        Assert.Equal(0, completions);
        Assert.False(TweenApi.IsTweening(obj));
        Assert.True(childMove.IsCompleted); // not included unless asked
        TweenApi.MoveX(child, 3, 1f);
        TweenApi.Cancel(obj, includeChildren: true);
        Assert.False(TweenApi.IsTweening(child));
    }

    [Fact]
    public void Destroying_the_object_cancels_its_tweens_and_their_callbacks()
    {
        var world = new GameWorld();
        var obj = world.CreateObject("o");
        int completions = 0;
        // The fade needs 60 frames and 110 are stepped in total, so it would have completed had it
        // outlived its object.
        var tween = TweenApi.FadeTo(obj, 0, 1f).SetRealTime().OnComplete(() => completions++);
        world.Step(10);
        obj.Destroy();
        world.Step(100);

        Assert.True(tween.IsCancelled);
        Assert.Equal(0, completions);
        Assert.True(TweenApi.MoveX(obj, 1, 1).IsCancelled); // a destroyed object takes no new tweens
    }

    [Fact]
    public void Tweens_of_an_inactive_object_hold_until_it_is_active_again()
    {
        var world = new GameWorld();
        var obj = world.CreateObject("o");
        var tween = TweenApi.MoveX(obj, 1, 0.5f).SetEase(Ease.Linear);
        world.Step(15);
        obj.SetActive(false);
        // Four times the 15 frames the tween has left, so it would finish here if inactive time
        // counted. The 15 steps after reactivation then suffice, because the progress made before
        // is kept.
        world.Step(60);
        Assert.Equal(0.5f, obj.LocalPosition.X, 3);
        obj.SetActive(true);
        world.Step(15);
        Assert.True(tween.IsCompleted);
    }

    [Fact]
    public void Fading_drives_a_panel_alpha_when_there_is_a_panel_else_every_renderer_below()
    {
        var world = new GameWorld();
        var dialog = world.CreateObject("dialog");
        var panel = dialog.AddComponent<Panel>();
        // Sits below the panel to show that the fade touches the panel's alpha alone; if the
        // sprite's colour changed too, it would be dimmed twice.
        var dialogSprite = world.CreateObject("bg", dialog).AddComponent<SpriteRenderer>();
        panel.Alpha = 0;

        var plain = world.CreateObject("plain");
        var own = plain.AddComponent<ShapeRenderer>();
        var below = world.CreateObject("label", plain).AddComponent<Label>();
        // Red at half alpha, so a fade that overwrote more than the alpha, or skipped renderers
        // further down, would show in the final colour.
        below.Colour = new Colour(1, 0, 0, 0.5f);

        TweenApi.FadeTo(dialog, 1, 0.25f).SetRealTime();
        TweenApi.FadeTo(plain, 0, 0.25f).SetRealTime();
        // Stops scaled time after the fades were started; as real-time tweens they still finish in
        // 0.25 s, or 15 frames.
        world.Time.TimeScale = 0;
        world.Step(15);

        Assert.Equal(1, panel.Alpha);
        Assert.Equal(Colour.White, dialogSprite.Colour);
        Assert.Equal(0, own.Colour.A);
        Assert.Equal(new Colour(1, 0, 0, 0), below.Colour);
    }
}
