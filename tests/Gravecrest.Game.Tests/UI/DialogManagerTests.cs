/*
 * Opens, stacks and closes dialogs in a DialogWorld and checks depth, backdrop, touch blocking,
 * sounds, callbacks and the Escape key. Open or ShowDialog puts a dialog on the static Dialog's
 * list and switches its root on. Stepping the world plays the entry; Close or CloseDialog starts
 * the exit, and the dialog leaves the list and runs its callback only when that exit is over. The
 * waits are therefore chosen to fall inside or beyond these movements.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Input;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;
using static Gravecrest.Game.UI.DialogController;
using static Gravecrest.Game.UI.UIController;

namespace Gravecrest.Game.Tests.UI;

public class DialogManagerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each begins with a world of
    /// its own and no dialog open.
    /// </summary>
    private readonly DialogWorld w = new();

    /// <summary>
    /// Uses an entry of 0.4 s, which is why tests step 0.45 s or more before they treat a dialog as
    /// arrived. A null from ShowDialog becomes an exception, so a mistyped name fails here and not
    /// at a later assert.
    /// </summary>
    private SceneObject Open(string name = "AlertDialog", Action? onClosed = null, ShowDialogType from = ShowDialogType.FromTop, Action? onShown = null) =>
        w.UI.ShowDialog(new DialogRequest(name, 0.4f) { OnShown = onShown, OnClosed = onClosed, EntrySide = from }) ?? throw new InvalidOperationException("no dialog");

    [Fact]
    public void Root_backdrop_and_touch_catcher_are_on_while_a_dialog_is_open_and_off_only_after_its_exit()
    {
        Assert.False(Dialog.root!.ActiveSelf);
        var d = Open();
        Assert.True(Dialog.root!.ActiveSelf);
        Assert.True(Dialog.blackPanel!.ActiveSelf);
        Assert.True(Dialog.blockTouch!.ActiveSelf);
        Assert.Equal(Layers.Dialog, Dialog.camera!.Object.Layer);
        Assert.Equal((40, 1f), (Dialog.camera.Order, Dialog.camera.PixelsPerUnit));
        w.StepSeconds(0.5f);

        d.GetComponent<DialogController>()!.Close(null);
        // At 0.3 s the exit is still under way and touches must stay blocked; by 0.5 s everything
        // is off and the dialog is gone.
        w.StepSeconds(0.3f);
        Assert.True(Dialog.root!.ActiveSelf);
        Assert.True(Dialog.blockTouch!.ActiveSelf);
        w.StepSeconds(0.2f);
        Assert.False(Dialog.root!.ActiveSelf);
        Assert.False(Dialog.blackPanel!.ActiveSelf);
        Assert.False(Dialog.blockTouch!.ActiveSelf);
        Assert.False(d.IsAlive);
        Assert.Empty(Dialog.listDialogShowing);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_request_that_lets_touches_through_or_leaves_out_the_backdrop_turns_only_that_one_off(bool blockTouches, bool darkBackdrop)
    {
        // Each case switches off one of the two, so a manager that tied them together would fail
        // in both.
        w.UI.ShowDialog(new DialogRequest("AlertDialog", 0.4f) { BlockTouches = blockTouches, DarkBackdrop = darkBackdrop });
        Assert.Equal((blockTouches, darkBackdrop), (Dialog.blockTouch!.ActiveSelf, Dialog.blackPanel!.ActiveSelf));
    }

    [Fact]
    public void Dialogs_beneath_a_new_one_step_down_from_48_and_the_one_beneath_a_closing_dialog_comes_to_100()
    {
        var a = Open();
        var b = Open("Error");
        var c = Open("CheckInternetConnection");
        // The dialogs beneath are numbered in list order, oldest first: a gets 48 and b 47, while
        // the newest stays in front at 50.
        Assert.Equal((48, 47, 50), (DialogWorld.Depth(a), DialogWorld.Depth(b), DialogWorld.Depth(c)));
        Assert.Equal([a, b, c], Dialog.listDialogShowing);

        w.UI.CloseDialog(c, 0.4f, null, CloseDialogType.ToTop);
        w.StepSeconds(0.5f);
        // With c gone, b is the last on the list and is lifted from 47 to 100; the root stays on
        // because dialogs remain.
        Assert.Equal(100, DialogWorld.Depth(b));
        Assert.Equal([a, b], Dialog.listDialogShowing);
        Assert.True(Dialog.root!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_newest_of_stacked_dialogs_takes_a_click_even_outside_its_crate_until_it_has_left(bool topBlocksTouches)
    {
        var pause = Open("PauseGame");
        w.StepSeconds(0.5f);
        var alert = w.UI.ShowDialog(new DialogRequest("AlertDialog", 0.4f) { BlockTouches = topBlocksTouches })!;
        w.StepSeconds(0.5f);
        var crate = Master.GetChildByName(alert, "Body")!.GetComponent<Engine.Physics.BoxCollider>()!;
        // Looks for a button of the lower dialog whose screen point lies outside the alert's
        // crate, so that the crate itself cannot be what stops the click. First throws if the
        // layout offers no such button.
        var (button, at) = pause.GetComponentsInChildren<Engine.UI.Button>(false)
            .Select(b => (b, at: Dialog.camera!.WorldToScreen(b.Object.WorldPosition)))
            .First(x => !crate.ContainsPoint(new Vector2(Dialog.camera!.ScreenToWorld(x.at).X, Dialog.camera.ScreenToWorld(x.at).Y)));
        int clicks = 0;
        // Replaces the button's own action, so a click is only counted and cannot close or change
        // the dialog.
        button.OnClick = () => clicks++;

        Tap(at);
        // This must hold with the touch catcher off as well, so the catcher cannot be the only
        // thing that keeps clicks from older dialogs.
        Assert.Equal(0, clicks);

        w.UI.CloseDialog(alert, 0.3f, null, CloseDialogType.ToTop);
        w.StepSeconds(0.6f);
        // The same point now reaches the button, which shows that the first tap missed because of
        // the alert and not because of a bad position.
        Tap(at);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_older_dialog_leaving_keeps_the_newest_in_front()
    {
        var a = Open();
        var b = Open("Error");
        var c = Open("CheckInternetConnection");
        w.UI.CloseDialog(a, 0.4f, null, CloseDialogType.ToLeft);
        w.StepSeconds(0.5f);
        // Closing a dialog can lift another to the front; here the one that left was the oldest,
        // so c must still lie above b.
        Assert.True(DialogWorld.Depth(c) > DialogWorld.Depth(b));
    }

    [Fact]
    public void Closing_an_older_dialog_removes_exactly_that_one()
    {
        var a = Open();
        var b = Open("Error");
        w.UI.CloseDialog(a, 0.4f, null, CloseDialogType.ToLeft);
        w.StepSeconds(0.5f);
        Assert.False(a.IsAlive);
        Assert.Equal([b], Dialog.listDialogShowing);
        Assert.True(Dialog.root!.ActiveSelf);
    }

    [Fact]
    public void Close_without_a_callback_runs_the_one_given_at_opening_after_the_dialog_has_left()
    {
        int stored = 0;
        var d = Open(onClosed: () => stored++);
        w.StepSeconds(0.5f);
        d.GetComponent<DialogController>()!.Close(null);
        w.StepSeconds(0.3f);
        // The stored callback waits for the exit to end, so it has not run at 0.3 s and has run
        // once by 0.5 s.
        Assert.Equal(0, stored);
        w.StepSeconds(0.2f);
        Assert.Equal(1, stored);
        Assert.Equal(w.UI.pos[1]!.WorldPosition, d.WorldPosition);
    }

    [Fact]
    public void Close_with_a_callback_runs_it_instead_of_the_stored_one_and_a_second_press_does_nothing()
    {
        int stored = 0, given = 0;
        var d = Open(onClosed: () => stored++);
        var controller = d.GetComponent<DialogController>()!;
        controller.Close(() => given++);
        // The second call comes while the exit is already running and is ignored, so its callback
        // is dropped and the count stays at one.
        controller.Close(() => given++);
        w.StepSeconds(1f);
        Assert.Equal((0, 1), (stored, given));
    }

    [Fact]
    public void A_centred_dialog_scales_open_in_place_and_reports_shown_after_its_duration()
    {
        int shown = 0;
        var d = Open(from: ShowDialogType.Center, onShown: () => shown++);
        Assert.Equal(w.UI.pos[4]!.WorldPosition, d.WorldPosition);
        Assert.Equal(DialogAnimator.ScaleOpen, d.GetComponent<DialogAnimator>()!.CurrentState);
        Assert.True(d.LocalScale.X < 1);
        // 0.3 s and then 0.45 s lie on either side of the 0.4 s entry, so OnShown can neither come
        // early nor be missing.
        w.StepSeconds(0.3f);
        Assert.Equal(0, shown);
        w.StepSeconds(0.15f);
        Assert.Equal(1, shown);
        Assert.Equal(1f, d.LocalScale.X, 3);
    }

    [Fact]
    public void A_dialog_from_the_left_starts_at_the_left_anchor_and_ends_at_the_centre()
    {
        var d = Open(from: ShowDialogType.FromLeft);
        Assert.Equal(w.UI.pos[0]!.WorldPosition, d.WorldPosition);
        Assert.Equal(-1280f, d.WorldPosition.X);
        w.StepSeconds(0.45f);
        Assert.Equal(Vector3.Zero, d.WorldPosition);
        Assert.Equal(1f, d.GetComponent<Engine.Rendering.Panel>()!.Alpha, 3);
    }

    [Fact]
    public void At_time_scale_0_dialogs_still_open_and_a_centre_close_ends_after_0_35_s_of_real_time()
    {
        // StepSeconds still moves real time on at scale 0, so only animations that ignore the time
        // scale can finish in this test.
        w.World.Time.TimeScale = 0;
        int shown = 0, closed = 0;
        var d = Open(from: ShowDialogType.Center, onShown: () => shown++);
        w.StepSeconds(0.45f);
        Assert.Equal(1, shown);

        // The 0.4 s asked for does not time a centre close: the callback is still out at 0.30 s
        // and has run by 0.36 s.
        w.UI.CloseDialog(d, 0.4f, () => closed++, CloseDialogType.Center);
        Assert.Equal(DialogAnimator.ScaleClose, d.GetComponent<DialogAnimator>()!.CurrentState);
        w.StepSeconds(0.30f);
        Assert.True(d.IsAlive);
        Assert.Equal(0, closed);
        w.StepSeconds(0.06f);
        Assert.Equal(1, closed);
        // The callback runs before the object is gone, so one more step is needed before checking
        // that it is no longer alive.
        w.Step();
        Assert.False(d.IsAlive);
        Assert.False(Dialog.root!.ActiveSelf);
    }

    [Fact]
    public void The_open_sound_plays_once_in_the_frame_after_creation_unless_the_dialog_plays_its_own()
    {
        w.ClearSounds();
        Open();
        // Opening makes no sound by itself; it comes with a later step. Three steps are run to
        // show that it is not repeated.
        Assert.Empty(w.Sounds);
        w.Step(3);
        Assert.Equal(["snd_showHideDialog"], w.Sounds);

        w.ClearSounds();
        Open("RatingDialog");
        w.Step(3);
        Assert.Equal(["snd_specialDialog"], w.Sounds);
    }

    [Fact]
    public void A_template_that_does_not_exist_opens_nothing()
    {
        Assert.Null(w.UI.ShowDialog("NoSuchDialog", 0.3f));
        Assert.Empty(Dialog.listDialogShowing);
        // A failed opening must not leave the root on, as no dialog would be there to switch it
        // off again by closing.
        Assert.False(Dialog.root!.ActiveSelf);
    }

    [Fact]
    public void Every_dialog_the_game_names_has_a_template_with_a_controller_and_a_depth_above_48()
    {
        foreach (var name in Content.DialogTemplates.Names)
        {
            // The dialogs pile up in one world, so the depth is read before the next one opens and
            // pushes this one down.
            var d = w.UI.ShowDialog(name, 0.3f, ["1", "1"]);
            Assert.True(d is not null, name);
            Assert.NotNull(d!.GetComponent<DialogController>());
            Assert.True(DialogWorld.Depth(d) > StackTopDepth, name);
            Assert.NotNull(Master.GetChildByName(d, "Body")?.GetComponent<Engine.UI.ModalBlocker>());
        }
    }

    [Fact]
    public void Escape_presses_the_close_control_of_the_newest_dialog_that_has_one()
    {
        var alert = Open();
        var unlock = Open("NewUnitUnlockDialog");
        // Waits out the entry, so that Escape meets a dialog that has arrived. Each press closes
        // one dialog, the newest first, and leaves the other alone.
        w.StepSeconds(0.5f);
        w.World.Keyboard.Feed(Key.Escape);
        w.StepSeconds(0.5f);
        Assert.False(unlock.IsAlive);
        Assert.True(alert.IsAlive);
        w.World.Keyboard.Feed(Key.Escape);
        w.StepSeconds(0.5f);
        Assert.False(alert.IsAlive);
    }

    [Fact]
    public void Escape_in_battle_with_no_dialog_pauses_and_opens_the_pause_and_a_second_escape_resumes()
    {
        // Speed two is set first so that the end of the test can tell a restored speed from a
        // plain return to one.
        w.Battle.ChangeGameSpeed();
        w.World.Keyboard.Feed(Key.Escape);
        w.Step();
        Assert.Equal(0, w.World.Time.TimeScale);
        var pause = Assert.Single(Dialog.listDialogShowing);
        Assert.Equal("PauseGame", pause.Name);
        w.StepSeconds(0.5f);

        w.World.Keyboard.Feed(Key.Escape);
        w.StepSeconds(0.5f);
        Assert.Empty(Dialog.listDialogShowing);
        Assert.Equal(2, w.World.Time.TimeScale);
    }

    [Fact]
    public void The_touch_catcher_keeps_touches_from_battle_objects_while_a_dialog_is_open()
    {
        var touch = w.World.CreateObject("Touch").AddComponent<TouchController>();
        var cam = w.World.CreateObject("Battle Camera");
        cam.Layer = Layers.Battle;
        var battleCamera = cam.AddComponent(new Engine.Rendering.Camera { Order = 10, PixelsPerUnit = 100, CullingMask = Layers.Mask(Layers.Battle) });
        touch.GameplayCamera = () => battleCamera;
        var unit = w.World.CreateObject("Unit");
        unit.Layer = Layers.Battle;
        unit.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector2(1, 1) });
        var receiver = unit.AddComponent<TouchCounter>();

        // This tap proves that the unit can be touched at all; without it the unchanged count
        // after Open would prove nothing.
        Tap();
        Assert.Equal(1, receiver.Touches);
        Open();
        // No step comes between opening and tapping, so touches must be caught from the moment the
        // dialog is created.
        Tap();
        Assert.Equal(1, receiver.Touches);
    }

    private void Tap() => Tap(new Vector2(640, 360));

    private void Tap(Vector2 at)
    {
        // Press and release each get a step, so the game sees them as two separate frames. The
        // point is in screen pixels, not in world units.
        w.World.Pointer.Feed(at, true);
        w.Step();
        w.World.Pointer.Feed(at, false);
        w.Step();
    }

    /// <summary>
    /// Counts touches that reach a battle object; it sits on the unit beside the collider that the
    /// touch has to hit.
    /// </summary>
    private sealed class TouchCounter : Component, ITouchReceiver
    {
        public int Touches;
        public void OnTouchIn() => Touches++;
    }
}
