/*
 * Exercises the player settings from store to effect: that they persist, that the settings dialog
 * shows and flips them, and that camera, badges, particles, battle positions and focus loss obey
 * them. Dialog tests build a DialogWorld, reach the settings by way of the pause dialog with
 * OpenFromPause and read a switch with LampOn. The others write a value through PlayerSettings and
 * then run the component that should follow it. A PlayerSettings made on the spot over the world's
 * preferences is enough to change a setting for objects that already exist, because they share
 * that store.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;
using Gravecrest.Game.Services;
using Gravecrest.Game.Tests.Support;
using Gravecrest.Game.UI.Dialogs;
using static Gravecrest.Game.UI.UIController;

namespace Gravecrest.Game.Tests.UI;

public class SettingsTests
{
    /// <summary>
    /// Registered as the IWindowMode service so the fullscreen switch has a window to act on; the
    /// property simply keeps the last value written, which the test reads back.
    /// </summary>
    private sealed class FakeWindow : IWindowMode
    {
        public bool Fullscreen { get; set; }
    }

    /// <summary>
    /// Goes the player's way, through the pause dialog and its settings button, so the pause stays
    /// open underneath. Single throws unless exactly one settings dialog is showing, which makes a
    /// failed or doubled opening stop the test here.
    /// </summary>
    private static SceneObject OpenFromPause(DialogWorld w)
    {
        var pause = w.UI.ShowPauseDialog()!;
        w.Step(2);
        DialogWorld.Click(pause, "SettingsButton");
        w.Step(2);
        return Dialog.listDialogShowing.Single(d => d.Name == SettingsDialog);
    }

    /// <summary>
    /// A switch has two pictures, "on" and "X", of which exactly one may be active. That is
    /// asserted before the value is read, so a switch showing both or neither fails instead of
    /// passing for on or off.
    /// </summary>
    private static bool LampOn(SceneObject dialog, string name)
    {
        var toggle = Master.GetChildByName(dialog, name)!;
        Assert.NotEqual(toggle.Find("on")!.ActiveSelf, toggle.Find("X")!.ActiveSelf);
        return toggle.Find("on")!.ActiveSelf;
    }

    [Fact]
    public void The_switches_start_with_only_the_focus_pause_on_and_survive_a_restart_of_the_store()
    {
        // The Guid gives each run its own folder, so values left by another run cannot pass for
        // defaults.
        var folder = Path.Combine(Path.GetTempPath(), "gravecrest-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = new PlayerSettings(new FilePreferences(folder, _ => { }));
            Assert.Equal((false, false, false, true, false),
                (first.Fullscreen, first.ReduceMotion, first.AlwaysShowPositions, first.PauseOnFocusLoss, first.ColourSafeCues));

            // Each value is set to the opposite of its default, so the second reading cannot
            // succeed by falling back to defaults.
            first.Fullscreen = true;
            first.ReduceMotion = true;
            first.AlwaysShowPositions = true;
            first.PauseOnFocusLoss = false;
            first.ColourSafeCues = true;

            // A new store over the same folder plays the restart. The test calls no Save in
            // between, so setting a property has to be enough to bring the value to disk.
            var again = new PlayerSettings(new FilePreferences(folder, _ => { }));
            Assert.Equal((true, true, true, false, true),
                (again.Fullscreen, again.ReduceMotion, again.AlwaysShowPositions, again.PauseOnFocusLoss, again.ColourSafeCues));
        }
        finally
        {
            // Deleting a folder that was never created would throw and hide the real failure of
            // the test.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(AudioPanelController.ReduceMotionSwitch, PlayerSettings.KeyReduceMotion, false)]
    [InlineData(AudioPanelController.PositionsSwitch, PlayerSettings.KeyAlwaysShowPositions, false)]
    [InlineData(AudioPanelController.FocusPauseSwitch, PlayerSettings.KeyPauseOnFocusLoss, true)]
    [InlineData(AudioPanelController.FullscreenSwitch, PlayerSettings.KeyFullscreen, false)]
    [InlineData(AudioPanelController.ColourSafeSwitch, PlayerSettings.KeyColourSafeCues, false)]
    public void A_switch_of_the_dialog_shows_the_stored_value_and_flips_it_in_the_store(string name, string key, bool initially)
    {
        var prefs = new MemoryPreferences();
        var w = new DialogWorld(prefs);
        var window = new FakeWindow();
        // Must be registered before the switch is clicked, as the click is what has to reach the
        // window.
        w.World.Services.Set<IWindowMode>(window);
        var dialog = OpenFromPause(w);
        Assert.Equal(initially, LampOn(dialog, name));

        DialogWorld.Click(dialog, name);
        Assert.Equal(!initially, LampOn(dialog, name));
        // The fallback of -1 tells a missing key from a stored 0. The focus pause starts on, so
        // its first click stores 0 and its second 1; the other switches store 1 and then 0.
        Assert.Equal(initially ? 0 : 1, prefs.GetInt(key, -1));
        if (name == AudioPanelController.FullscreenSwitch) Assert.True(window.Fullscreen);

        DialogWorld.Click(dialog, name);
        Assert.Equal(initially, LampOn(dialog, name));
        Assert.Equal(initially ? 1 : 0, prefs.GetInt(key, -1));
    }

    [Fact]
    public void The_dialog_keeps_the_volume_sliders_of_the_audio_controller()
    {
        var w = new DialogWorld();
        var dialog = OpenFromPause(w);
        var slider = Master.GetChildByName(dialog, "MusicVolume")!.GetComponent<Gravecrest.Engine.UI.Slider>()!;
        // Calls the slider's handler directly instead of dragging. A quarter has an exact float
        // form, so the comparisons below need no tolerance.
        slider.OnValueChanged!(0.25f);
        Assert.Equal(0.25f, w.Audio.musicVolume);
        // The live volume and the stored one are checked apart, since either could be updated
        // without the other.
        Assert.Equal(0.25f, w.World.Preferences.GetFloat(AudioController.KeyMusicVolume));
    }

    [Fact]
    public void Closing_the_settings_over_the_pause_brings_the_pause_switches_up_to_date()
    {
        var w = new DialogWorld();
        var dialog = OpenFromPause(w);
        DialogWorld.Click(dialog, "Sound");
        Assert.False(w.Audio.isSoundOn);
        DialogWorld.Click(dialog, "Button_Ok");
        // Gives the settings time to close; the Single below then proves that only the pause is
        // left, and its label must show the sound switched off in the other dialog.
        w.StepSeconds(1f);
        var pause = Assert.Single(Dialog.listDialogShowing);
        Assert.Equal("OFF", DialogWorld.LabelOf(pause, "StatusSoundLabel").Text);
    }

    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, false, EffectController.ReducedParticleShare)]
    public void Reduced_motion_takes_the_shake_out_of_the_camera_stills_the_bobbing_pulsing_and_looping_and_draws_fewer_particles(bool reduce, bool shakes, int drawEvery)
    {
        var world = TestGame.BareWorldWithMaster();
        EffectTemplates.Register(world.Resources);
        // Written before the camera, effects and badges are built, so they run under this setting
        // from their first frame.
        new PlayerSettings(world.Preferences).ReduceMotion = reduce;
        Camera camera = null!;
        EffectController effects = null!;
        world.Build(() =>
        {
            camera = world.CreateObject("Battle Camera").AddComponent(new Camera { PixelsPerUnit = 1 });
            effects = world.CreateObject("Effects").AddComponent<EffectController>();
        });
        effects.BattleCamera = () => camera;
        effects.ShakeCamera(1, 0.5f, 3f, 1f);
        world.Step(5);
        // The same flag is the expectation for each kind of motion below: the object has left its
        // origin exactly when motion is not reduced.
        Assert.Equal(shakes, camera.Object.LocalPosition != System.Numerics.Vector3.Zero);

        SceneObject badge = null!;
        world.Build(() => (badge = world.CreateObject("Badge")).AddComponent<Gravecrest.Game.UI.Bob>());
        world.Step(10);
        Assert.Equal(shakes, badge.LocalPosition != System.Numerics.Vector3.Zero);

        // a pulse changes its scale from frame to frame, or holds one emphasised size
        SceneObject next = null!;
        world.Build(() => (next = world.CreateObject("NextLevel")).AddComponent(new Gravecrest.Game.UI.Pulse { Amount = 0.1f }));
        // Collects the distinct sizes seen over twelve frames: a single entry means the size was
        // held, more than one means it pulsed.
        var scales = new HashSet<float>();
        for (int i = 0; i < 12; i++)
        {
            world.Step();
            scales.Add(next.LocalScale.X);
        }
        Assert.Equal(shakes, scales.Count > 1);
        // An amount of 0.1 allows sizes from 1 to 1.1, with a little room for float rounding. With
        // reduced motion the one size held is the upper end, 1.1, and not the resting size.
        Assert.All(scales, s => Assert.InRange(s, 1f, 1.1f + 1e-5f));
        if (!shakes) Assert.Equal(1.1f, scales.Single(), 1e-5f);

        // the upgrade badge's loop bob
        SceneObject alert = null!;
        world.Build(() => (alert = world.CreateObject("Alert")).AddComponent(new MoveObject { move = MoveObject.Move.LoopVertical, moveSpeed = 12f, timeToMoveReverse = 0.4f }));
        world.Step(10);
        Assert.Equal(shakes, alert.LocalPosition != System.Numerics.Vector3.Zero);

        var star = effects.CreateEffect(EffectTemplates.Star, System.Numerics.Vector3.Zero, 1f)!;
        var systems = star.GetComponentsInChildren<Gravecrest.Engine.Particles.ParticleSystem>();
        // Needed because Assert.All passes on an empty list, so an effect without particle systems
        // would otherwise prove nothing.
        Assert.NotEmpty(systems);
        Assert.All(systems, p => Assert.Equal(drawEvery, p.DrawEvery));
    }

    [Fact]
    public void Always_shown_positions_stay_in_view_after_a_drag_ends_except_the_taken_ones()
    {
        var world = TestGame.BareWorldWithMaster();
        UnitPositionTemplates.Register(world.Resources);
        new PlayerSettings(world.Preferences).AlwaysShowPositions = true;
        var root = world.CreateObject("UnitsPosition");
        root.AddComponent(new Gravecrest.Engine.Layout.GridLayout { Arrangement = Gravecrest.Engine.Layout.GridArrangement.Vertical, CellHeight = 1 });
        var lane = world.CreateObject("Lanes").AddComponent(new LaneController { unitsPositionRoot = root });
        lane.SetLane(2, 3);
        var held = lane.positionsInLane[1][1];
        // Occupies one place, which HideUnitPosition must keep hidden even while the setting shows
        // the free ones.
        lane.SetUnitAtPosition(held, world.CreateObject("Unit"));

        lane.HideUnitPosition();
        Assert.False(held.ActiveSelf);
        // Two lanes of three make six places; less the taken one, five stay visible.
        Assert.Equal(5, lane.listUnitAtPosition.Count(p => p.Key.ActiveSelf));

        // The same lane is asked again after the change, so the setting has to be read at each
        // hide and not once at creation.
        new PlayerSettings(world.Preferences).AlwaysShowPositions = false;
        lane.HideUnitPosition();
        Assert.All(lane.listUnitAtPosition, p => Assert.False(p.Key.ActiveSelf));
    }

    [Fact]
    public void Losing_focus_pauses_a_running_battle_once_and_only_when_asked()
    {
        var w = new DialogWorld();
        var window = new AppLifecycle();

        new PlayerSettings(w.World.Preferences).PauseOnFocusLoss = false;
        // With the setting off, a loss of focus must leave both the time scale and the dialog list
        // untouched.
        window.OnFocusChanged(false);
        Assert.Equal(1, w.World.Time.TimeScale);
        Assert.Empty(Dialog.listDialogShowing);

        new PlayerSettings(w.World.Preferences).PauseOnFocusLoss = true;
        // Focus comes back first, so the next call is a real change from focused to unfocused and
        // not a repeat of the earlier loss.
        window.OnFocusChanged(true);
        window.OnFocusChanged(false);
        w.Step(2);
        Assert.Equal(0, w.World.Time.TimeScale);
        Assert.Equal(["PauseGame"], Dialog.listDialogShowing.Select(d => d.Name));

        // a second loss over the open pause opens nothing more
        window.OnFocusChanged(true);
        window.OnFocusChanged(false);
        w.Step(2);
        Assert.Single(Dialog.listDialogShowing);
    }
}
