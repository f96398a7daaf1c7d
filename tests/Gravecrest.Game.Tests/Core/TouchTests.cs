/*
 * Checks how TouchController turns pointer input into notifications on objects and calls to
 * registered callbacks. The constructor builds a world with the controller and two cameras, Target
 * places objects with a collider and a Receiver, and Press and Release feed the pointer and step
 * one frame. Receivers and callbacks write to the same log, so a single comparison shows both who
 * was told and in what order. Later tests call the controller's picking and RunEvent methods
 * directly, without a frame.
 */
using Gravecrest.Game.Battle;
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Tests.Core;

public class TouchTests
{
    private const int UiLayer = 5;

    /// <summary>Logs every notification as "name:Notification".</summary>
    private sealed class Receiver : Component, ITouchReceiver
    {
        /// <summary>
        /// Target replaces this list with the test's shared one, which is what makes the order
        /// across several objects visible.
        /// </summary>
        public List<string> Log = new();
        public void OnTouchIn() => Log.Add($"{Name}:OnTouchIn");
        public void OnTouching() => Log.Add($"{Name}:OnTouching");
        public void OnTouchUp() => Log.Add($"{Name}:OnTouchUp");
    }

    private readonly GameWorld world = new();
    private readonly List<string> log = new();
    private readonly TouchController touch;
    private readonly Camera battleCamera;
    private readonly Camera hudCamera;

    // Battle camera: 100 px per unit over layer 0. HUD camera: design pixels over the UI layer.
    // Screen point (740, 360) is world (1, 0) for the battle and (100, 0) for the HUD.
    private static readonly Vector2 OverUnit = new(740, 360);
    /// <summary>
    /// For the battle camera this is x = (100 - 640) / 100 = -5.4, far from the unit, which spans
    /// 0.5 to 1.5.
    /// </summary>
    private static readonly Vector2 Elsewhere = new(100, 100);

    public TouchTests()
    {
        touch = world.CreateObject("Touch").AddComponent<TouchController>();
        battleCamera = world.CreateObject("Battle Camera").AddComponent(new Camera { CullingMask = 1 });
        hudCamera = world.CreateObject("HUD Camera").AddComponent(new Camera { PixelsPerUnit = 1, CullingMask = 1 << UiLayer });
        // The cameras are handed over as functions, so a test can later swap one or return null
        // without rebuilding the controller.
        touch.GameplayCamera = () => battleCamera;
        touch.HudCamera = () => hudCamera;
    }

    /// <summary>
    /// The collider makes the object pickable and the layer decides which camera can pick it. Size
    /// is in world units of that camera: 1 is 100 pixels for the battle but a single pixel for the
    /// HUD.
    /// </summary>
    private SceneObject Target(string name, Vector3 at, float size, int layer = 0, string tag = "Untagged")
    {
        var o = world.CreateObject(name);
        o.Layer = layer;
        o.Tag = tag;
        o.LocalPosition = at;
        o.AddComponent(new BoxCollider { Size = new Vector2(size) });
        o.AddComponent(new Receiver { Log = log });
        return o;
    }

    private SceneObject Unit() => Target("Unit", new Vector3(1, 0, 0), 1);

    /// <summary>
    /// Feeding alone notifies nobody; the step that follows does.
    /// </summary>
    private void Press(Vector2 at) { world.Pointer.Feed(at, true); world.Step(); }
    private void Release(Vector2 at) { world.Pointer.Feed(at, false); world.Step(); }

    /// <summary>
    /// Each call makes a new delegate around its text, so two registrations count as different
    /// callbacks even with the same text.
    /// </summary>
    private void Register(TouchController.TouchType type, string text) => touch.AddTouchEvent(type, () => log.Add(text));

    [Fact]
    public void The_controller_registers_itself_only_in_an_empty_entry()
    {
        Assert.Same(touch, Master.Touch);
        var second = world.CreateObject("Touch 2").AddComponent<TouchController>();
        Assert.Same(touch, Master.Touch);
        // The second controller left the filled entry alone, and it does not move in when the
        // first is destroyed: the entry reads null while the second is still alive.
        world.Destroy(touch.Object);
        world.Step();
        Assert.Null(Master.Touch);
        Assert.True(second.IsAlive);
    }

    [Fact]
    public void The_game_has_one_touch_controller_for_the_run_that_reaches_battle_objects_through_the_registry()
    {
        var game = Gravecrest.Game.Tests.Support.TestGame.Full("Play");
        var dispatcher = Assert.IsType<TouchController>(Master.Touch);
        var camera = Master.Gameplay!.camera!;
        var zombie = game.CreateObject("Zombie");
        zombie.Layer = Gravecrest.Game.Content.Layers.Battle;
        // Works back from the screen point, so the zombie lies under the touch wherever the scene
        // has put its camera. Z is set to 0 to put it on the battle plane.
        zombie.WorldPosition = camera.ScreenToWorld(OverUnit) with { Z = 0 };
        zombie.AddComponent(new BoxCollider { Size = new Vector2(0.5f) });
        zombie.AddComponent(new Receiver { Log = log });

        game.Pointer.Feed(OverUnit, true);
        game.Step();
        Assert.Equal(new[] { "Zombie:OnTouching", "Zombie:OnTouchIn" }, log);
        Assert.Equal(zombie.WorldPosition.X, dispatcher.mousePositionGameplay.X, 3);

        game.Scenes.LoadNow("Play");
        game.Step();
        Assert.Same(dispatcher, Master.Touch); // it outlives the scene
    }

    [Fact]
    public void A_tap_notifies_touching_then_touch_in_on_the_press_and_only_touch_up_on_the_release()
    {
        Unit();
        Register(TouchController.TouchType.Touching, "cb:Touching");
        Register(TouchController.TouchType.TouchIn, "cb:TouchIn");
        Register(TouchController.TouchType.TouchUp, "cb:TouchUp");

        // down and up between two frames still make a press frame and a release frame
        world.Pointer.Feed(OverUnit, true);
        // Both feeds come before a single step. The press is handled in the first frame and the
        // release is kept for the next, so a quick tap is not lost.
        world.Pointer.Feed(OverUnit, false);
        world.Step();
        Assert.Equal(new[] { "Unit:OnTouching", "cb:Touching", "Unit:OnTouchIn", "cb:TouchIn" }, log);
        Assert.True(touch.isTouching);

        log.Clear();
        world.Step();
        Assert.Equal(new[] { "Unit:OnTouchUp", "cb:TouchUp" }, log);
        Assert.False(touch.isTouching);

        log.Clear();
        // Once the release has been handled, idle frames must notify nobody.
        world.Step(3);
        Assert.Empty(log);
    }

    [Fact]
    public void A_held_touch_keeps_notifying_touching_and_callbacks_run_wherever_the_touch_is()
    {
        Unit();
        Register(TouchController.TouchType.Touching, "cb:Touching");
        Press(Elsewhere);
        // The press frame and these two make three calls. The unit is missing from the log because
        // the touch is not over it.
        world.Step(2);
        Assert.Equal(new[] { "cb:Touching", "cb:Touching", "cb:Touching" }, log);

        log.Clear();
        world.Pointer.Feed(OverUnit, true);
        // The touch slides onto the unit while held, so the unit hears OnTouching but no
        // OnTouchIn, which belongs to the frame of the press.
        world.Step();
        Assert.Equal(new[] { "Unit:OnTouching", "cb:Touching" }, log);
    }

    [Fact]
    public void A_blocker_under_the_touch_silences_everything_except_objects_that_cannot_be_blocked()
    {
        Unit();
        // At x = 100 in HUD units the guide lies under the same screen point as the unit. Its tag
        // is what exempts it from the blocker.
        var guide = Target("Guide", new Vector3(100, 0, 0), 20, UiLayer, TouchController.CanNotBeBlockTouchTag);
        // With a size of 2000 it covers the touched point easily, and it has the default tag, so
        // it is not exempt itself.
        var blocker = Target("Dialog BlockTouch", new Vector3(0, 0, 0), 2000, UiLayer);

        Press(OverUnit);
        Assert.Equal(new[] { "Guide:OnTouching", "Guide:OnTouchIn" }, log);
        // Blocking holds back notifications but not picking: the silenced unit is still in the
        // list.
        Assert.Equal(new[] { "Unit", "Guide", "Dialog BlockTouch" }, touch.listGameObjectsAtMousePosition.Select(o => o.Name));

        log.Clear();
        // An inactive blocker is neither picked nor blocks. The unit then hears the release
        // although it never heard the press.
        blocker.SetActive(false);
        Release(OverUnit);
        Assert.Equal(new[] { "Unit:OnTouchUp", "Guide:OnTouchUp" }, log);
        Assert.Equal(new[] { "Unit", guide.Name }, touch.listGameObjectsAtMousePosition.Select(o => o.Name));
    }

    [Fact]
    public void An_object_seen_by_two_cameras_is_listed_and_notified_once()
    {
        // With the same scale and position as the battle camera, the HUD camera now sees the unit
        // at the same screen point.
        hudCamera.PixelsPerUnit = 100;
        // The shift binds tighter than the bar, so the mask is 1 | 32 = 33, covering layers 0 and
        // 5. Layer 3 stays outside both cameras' masks.
        hudCamera.CullingMask = 1 | 1 << UiLayer;
        var unit = Unit();
        var hidden = Target("Hidden", new Vector3(1, 0, 0), 1, layer: 3); // drawn by neither camera

        Press(OverUnit);

        Assert.Equal(new[] { unit }, touch.listGameObjectsAtMousePosition);
        Assert.Equal(new[] { "Unit:OnTouching", "Unit:OnTouchIn" }, log);
        Assert.DoesNotContain(hidden, touch.GetGameObjectAtMousePosition());
    }

    [Fact]
    public void Picks_list_battle_objects_before_interface_ones_each_nearest_first()
    {
        // The button is created first and Back before Front, so the expected order can't come from
        // the order of creation.
        var hudButton = Target("Button", new Vector3(100, 0, 0), 20, UiLayer);
        var back = Target("Back", new Vector3(1, 0, 5), 1);
        var front = Target("Front", new Vector3(1, 0, -1), 1);
        // Only the pointer's position is needed here: the pick works without a press and without a
        // frame.
        world.Pointer.Feed(OverUnit, false);

        Assert.Equal(new[] { front, back, hudButton }, touch.GetGameObjectAtMousePosition());

        touch.GameplayCamera = () => null; // no battle: its objects are out of reach
        Assert.Equal(new[] { hudButton }, touch.GetGameObjectAtMousePosition());
    }

    [Fact]
    public void The_same_callback_registers_once_per_type_and_is_removed_by_an_equal_one()
    {
        var unit = Unit().GetComponent<Receiver>()!;
        // Attached to an object further down, before its callback runs, because OnTouchUp reads
        // the component's Name.
        var other = new Receiver { Log = log };
        touch.AddTouchEvent(TouchController.TouchType.TouchUp, unit.OnTouchUp);
        touch.AddTouchEvent(TouchController.TouchType.TouchUp, unit.OnTouchUp); // a second delegate, equal to the first
        // The same method under another type is a separate registration, and it survives the
        // removal from TouchUp below.
        touch.AddTouchEvent(TouchController.TouchType.TouchIn, unit.OnTouchUp);
        world.CreateObject("Other").AddComponent(other);
        touch.AddTouchEvent(TouchController.TouchType.TouchUp, other.OnTouchUp);

        Assert.Equal(2, touch.TouchUpEvents.Count);
        Assert.Single(touch.TouchInEvents);

        // This is yet another new delegate. It matches because delegates with the same target and
        // method are equal.
        touch.RemoveTouchEvent(TouchController.TouchType.TouchUp, unit.OnTouchUp);
        touch.RunEvent(TouchController.TouchType.TouchUp);
        Assert.Equal(new[] { "Other:OnTouchUp" }, log);

        touch.RemoveAllEvent();
        Assert.Empty(touch.TouchInEvents.Concat(touch.TouchUpEvents).Concat(touch.TouchingEvents));
    }

    [Fact]
    public void A_release_over_a_unit_reaches_it_by_notification_and_by_its_registered_callback()
    {
        var unit = Unit().GetComponent<Receiver>()!;
        touch.AddTouchEvent(TouchController.TouchType.TouchUp, unit.OnTouchUp);

        Press(OverUnit);
        log.Clear();
        Release(OverUnit);
        // The two equal entries come from different routes: one from the notification to the
        // picked object, one from the callback.
        Assert.Equal(new[] { "Unit:OnTouchUp", "Unit:OnTouchUp" }, log);

        Press(Elsewhere);
        log.Clear();
        Release(Elsewhere);
        // Away from the unit the notification drops out and the callback alone remains.
        Assert.Equal(new[] { "Unit:OnTouchUp" }, log);
    }

    [Fact]
    public void A_run_skips_empty_entries_and_fails_when_a_callback_changes_its_own_type()
    {
        // Registering null is accepted, and the run below must step over it instead of calling it.
        touch.AddTouchEvent(TouchController.TouchType.TouchIn, null);
        touch.AddTouchEvent(TouchController.TouchType.TouchIn, () =>
            touch.AddTouchEvent(TouchController.TouchType.TouchUp, () => log.Add("up")));
        touch.RunEvent(TouchController.TouchType.TouchIn); // changing another type is allowed
        touch.RunEvent(TouchController.TouchType.TouchUp);
        Assert.Equal(new[] { "up" }, log);

        // The callback adds to the type being run, while the run is still going through that
        // type's callbacks, and this makes the run throw.
        touch.AddTouchEvent(TouchController.TouchType.Touching, () =>
            touch.AddTouchEvent(TouchController.TouchType.Touching, () => log.Add("late")));
        Assert.Throws<InvalidOperationException>(() => touch.RunEvent(TouchController.TouchType.Touching));
    }

    [Fact]
    public void Positions_follow_each_camera_and_keep_their_value_without_its_owner()
    {
        // The battle point becomes (1 + 2, 0 + 1) = (3, 1), and the unmoved HUD camera still gives
        // (100, 0). The camera's own depth of -10 does not reach the result, whose Z is 0.
        battleCamera.Object.LocalPosition = new Vector3(2, 1, -10);
        var menuCamera = world.CreateObject("Menu Camera").AddComponent(new Camera { PixelsPerUnit = 1 });
        menuCamera.Object.LocalPosition = new Vector3(1000, 0, 0);

        world.Pointer.Feed(OverUnit, false);
        world.Step();
        Assert.Equal(new Vector3(3, 1, 0), touch.mousePositionGameplay);
        Assert.Equal(new Vector3(100, 0, 0), touch.mousePositionUI);

        touch.MenuCamera = () => menuCamera; // the menu's camera wins over the HUD's
        world.Step();
        // The menu camera stands at x = 1000 with one pixel per unit, so the same screen point
        // gives 1000 + 100.
        Assert.Equal(new Vector3(1100, 0, 0), touch.mousePositionUI);

        touch.GameplayCamera = () => null;
        touch.HudCamera = () => null;
        touch.MenuCamera = () => null;
        // The pointer really moves here, so unchanged positions prove that they were kept and not
        // worked out again to the same value.
        world.Pointer.Feed(Elsewhere, true);
        world.Step();
        Assert.Equal(new Vector3(3, 1, 0), touch.mousePositionGameplay);
        Assert.Equal(new Vector3(1100, 0, 0), touch.mousePositionUI);
    }
}
