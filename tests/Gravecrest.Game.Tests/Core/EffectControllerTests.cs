/*
 * Checks the effect controller's timed jobs: shaking cameras, filling pictures, shrinking cooldown
 * bars, and creating effects that remove themselves. World builds a bare world with a Master,
 * registered effect templates and one controller; a single test uses the full Play scene to look
 * up real cameras. Each test starts a job, steps the world at 1/60 second a frame and compares
 * positions, amounts or callback counts with the time passed. Many tests set TimeScale to 0,
 * because shakes and particles go on in a pause while fills hold still.
 */
using Gravecrest.Game.Battle;
using Gravecrest.Game.UI;
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Particles;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;
using Gravecrest.Game.Tests.Support;

namespace Gravecrest.Game.Tests.Core;

public class EffectControllerTests
{
    private static (GameWorld world, EffectController fx) World()
    {
        var world = TestGame.BareWorldWithMaster(new FakeAssets());
        // CreateEffect looks its effects up by template name, so they have to be registered before
        // a test asks for one.
        EffectTemplates.Register(world.Resources);
        EffectController fx = null!;
        world.Build(() => fx = world.CreateObject("Effect").AddComponent<EffectController>());
        return (world, fx);
    }

    /// <summary>
    /// The parent stands at (5, 5, 0) and the camera at its local zero. A shake that worked in
    /// world coordinates would therefore show up as a wrong local position.
    /// </summary>
    private static Camera CameraAt(GameWorld world, string name)
    {
        var parent = world.CreateObject(name + " Root");
        parent.LocalPosition = new Vector3(5, 5, 0);
        return world.CreateObject(name, parent).AddComponent(new Camera());
    }

    [Fact]
    public void It_registers_once_and_survives_scene_loads_and_a_second_copy_removes_its_own_object()
    {
        var (world, fx) = World();
        Assert.Same(fx, Master.Effect);
        Assert.True(fx.Object.SurvivesSceneLoad);
        // Added outside Build this time, and the duplicate must still give way to the first
        // controller after one step.
        var second = world.CreateObject("Effect 2").AddComponent<EffectController>();
        world.Step();
        Assert.False(second.Object.IsAlive);
        Assert.Same(fx, Master.Effect);
    }

    /// <summary>
    /// Each row gives a selector and the cameras it must move. Selector 5 takes all five, and 9
    /// matches none, so every camera has to stay still.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "battle" })]
    [InlineData(2, new[] { "hud", "menu" })]
    [InlineData(3, new[] { "background" })]
    [InlineData(4, new[] { "dialog" })]
    [InlineData(5, new[] { "battle", "hud", "menu", "background", "dialog" })]
    [InlineData(9, new string[0])]
    public void A_shake_moves_each_selected_camera_every_frame_within_the_radius_for_its_time(int selector, string[] moved)
    {
        var (world, fx) = World();
        var cams = new Dictionary<string, Camera>();
        foreach (var n in new[] { "battle", "hud", "menu", "background", "dialog" }) cams[n] = CameraAt(world, n);
        // The cameras are supplied as functions, which lets the test stand in for the scene
        // objects they would otherwise be looked up from.
        fx.BattleCamera = () => cams["battle"];
        fx.HudCamera = () => cams["hud"];
        fx.MenuCamera = () => cams["menu"];
        fx.BackgroundCamera = () => cams["background"];
        fx.DialogCamera = () => cams["dialog"];

        fx.ShakeCamera(selector, 0.3f, 3f, 1f);
        var seen = cams.Keys.ToDictionary(k => k, _ => new HashSet<Vector3>());
        int shakingFrames = 0;
        var midway = new Dictionary<string, Vector3>();
        for (int f = 0; f < 40; f++)
        {
            // Read before the step, because the step itself lowers shakeTime. This way the frame
            // in which the time runs out is still counted.
            bool shaking = fx.shakeTime > 0;
            world.Step();
            if (shaking) shakingFrames++;
            foreach (var (n, c) in cams) seen[n].Add(c.Object.LocalPosition);
            // The small margin allows for rounding in the length of a point that lies on the edge
            // of the radius.
            foreach (var n in moved) Assert.True(cams[n].Object.LocalPosition.Length() <= 3f + 1e-4f);
            // Frame 5 lies well inside the roughly 18 shaking frames, so all selected cameras are
            // away from their origin when the snapshot is taken.
            if (f == 5) foreach (var (n, c) in cams) midway[n] = c.Object.LocalPosition;
        }
        // 0.3 * 60 gives 18 frames. One more is allowed because repeated subtraction can leave a
        // tiny remainder of time.
        Assert.InRange(shakingFrames, 18, 19); // 0.3 s at 1/60 s a frame
        Assert.Equal(0, fx.shakeTime);
        foreach (var (n, positions) in seen)
        {
            // The set keeps distinct positions only, so 17 or more means a new point nearly every
            // shaking frame. A camera that was not selected must have been seen at zero and
            // nowhere else.
            if (moved.Contains(n)) Assert.True(positions.Count >= 17, $"{n} moved to {positions.Count} places");
            else Assert.Equal([Vector3.Zero], positions);
        }
        // separate random points per camera, and every camera back at its origin once the shake is over
        if (moved.Length > 1) Assert.NotEqual(midway[moved[0]], midway[moved[1]]);
        foreach (var c in cams.Values) Assert.Equal(Vector3.Zero, c.Object.LocalPosition);
    }

    [Fact]
    public void In_the_battle_each_selector_finds_its_cameras_through_the_registry()
    {
        var game = TestGame.Full("Play");
        var fx = Master.Effect!;
        Master.Background = game.FindFirst<Gravecrest.Game.Battle.BackgroundController>();
        // Only needed when the scene has not brought its own gameplay UI. The camera is created
        // under the root before the controller is added to it.
        if (Master.UIGameplay is null)
            game.Build(() =>
            {
                var ui = game.CreateObject("UI Root");
                game.CreateObject("Camera", ui).AddComponent(new Camera { PixelsPerUnit = 1 });
                ui.AddComponent<Gravecrest.Game.UI.UIControllerGameplay>(); // brings the dialog layer with its camera
            });
        var battle = Master.Gameplay!.camera!;
        var hud = Master.UIGameplay!.camera!;
        var background = Master.Background!.camera!;
        var dialog = Gravecrest.Game.UI.UIController.Dialog.camera!;
        var all = new[] { battle, hud, background, dialog };
        // If two lookups gave the same camera, the check that one moves while the others rest
        // could not hold, so this is settled first.
        Assert.Equal(4, all.Distinct().Count());

        foreach (var (selector, moved) in new[] { (1, battle), (2, hud), (3, background), (4, dialog) })
        {
            // Each shake lasts 0.1 s, about 6 frames, but only one is stepped. Clearing the
            // positions keeps the previous round's offset from being taken for movement in this
            // one.
            foreach (var c in all) c.Object.LocalPosition = Vector3.Zero;
            fx.ShakeCamera(selector, 0.1f, 3f, 1f);
            game.Step();
            // Tests both directions at once: the selected camera must have left zero, and each of
            // the others must still be there.
            foreach (var c in all)
                Assert.True((c == moved) == (c.Object.LocalPosition != Vector3.Zero), $"camera {selector}: {c.Object.Name}");
        }
    }

    [Fact]
    public void A_shake_while_paused_ends_after_about_fifteen_frames_and_a_missing_camera_is_skipped()
    {
        var (world, fx) = World();
        var battle = CameraAt(world, "battle");
        fx.BattleCamera = () => battle;
        // Selector 5 asks for all cameras, so the shake meets this null while it also has to move
        // the battle camera.
        fx.HudCamera = () => null;
        world.Time.TimeScale = 0;
        fx.ShakeCamera(5, 0.3f, 3f, 1f);
        int frames = 0;
        // The limit of 100 keeps the test from running forever if the shake time does not fall
        // during a pause.
        while (fx.shakeTime > 0 && frames < 100) { world.Step(); frames++; }
        // About 15 frames for 0.3 s means 0.02 s are taken off per frame, not the 1/60 s of an
        // unpaused frame, which would give 18.
        Assert.InRange(frames, 15, 16);
        // When shakeTime reaches zero the camera still stands where the last frame put it. The
        // return to the origin takes one more step.
        Assert.NotEqual(Vector3.Zero, battle.Object.LocalPosition);
        world.Step();
        Assert.Equal(Vector3.Zero, battle.Object.LocalPosition); // not left where the last frame put it
    }

    [Fact]
    public void A_shake_replaced_by_one_of_other_cameras_puts_its_own_back_at_their_origin()
    {
        var (world, fx) = World();
        var battle = CameraAt(world, "battle");
        var dialog = CameraAt(world, "dialog");
        fx.BattleCamera = () => battle;
        fx.DialogCamera = () => dialog;
        fx.ShakeCamera(4, 0.3f, 3f, 1f);
        world.Step(3);
        Assert.NotEqual(Vector3.Zero, dialog.Object.LocalPosition);
        fx.ShakeCamera(1, 0.3f, 3f, 1f);
        // A single step must do both things: bring the dialog camera home and move the battle
        // camera for the new shake.
        world.Step();
        Assert.Equal(Vector3.Zero, dialog.Object.LocalPosition);
        Assert.NotEqual(Vector3.Zero, battle.Object.LocalPosition);
        fx.StopShake();
        // StopShake is followed by a step before the check, since the camera is put back during a
        // frame.
        world.Step();
        Assert.Equal(Vector3.Zero, battle.Object.LocalPosition);
    }

    /// <summary>
    /// One step is 0.02 / 0.3, about 0.067. Half the range therefore needs 0.5 / 0.067 = 7.5 steps,
    /// which rounds up to 8.
    /// </summary>
    [Theory]
    // steps of 0.02 / 0.3 in single precision leave a sliver after 15 of them: the full range takes 16
    [InlineData(0f, 1f, 16)]
    [InlineData(1f, 0f, 16)]
    [InlineData(0.5f, 0f, 8)]
    [InlineData(0f, 0.5f, 8)]
    public void Fill_steps_every_two_hundredths_of_game_time_and_calls_back_at_its_end(float from, float to, int steps)
    {
        var (world, fx) = World();
        var picture = world.CreateObject("ice").AddComponent(new SpriteRenderer { Fill = FillMethod.Radial360 });
        int done = 0, changes = 0;
        fx.Fill(picture, 0.6f, from, to, () => done++);
        Assert.Equal(from, picture.FillAmount);
        float last = picture.FillAmount;
        for (int f = 0; f < 120; f++)
        {
            world.Step();
            // A frame of 1/60 s is shorter than a step of 0.02 s, so a frame holds at most one
            // step and counting changed frames counts steps.
            if (picture.FillAmount != last) changes++;
            last = picture.FillAmount;
        }
        Assert.Equal(steps, changes);
        Assert.Equal(1, done);
        // The ends are compared one-sidedly because whole steps need not land on the target: 8
        // steps of 0.067 make 0.53 for a target of 0.5.
        if (from > to) Assert.True(picture.FillAmount <= 0);
        else Assert.True(picture.FillAmount >= to);
    }

    [Fact]
    public void Fill_holds_during_a_pause_and_stops_silently_when_its_picture_is_destroyed()
    {
        var (world, fx) = World();
        var picture = world.CreateObject("ice").AddComponent(new SpriteRenderer());
        int done = 0;
        fx.Fill(picture, 0.6f, 0, 1, () => done++);
        // Ten frames are about 0.17 s, which leaves the fill partway. The wide range below only
        // makes sure that it has started and not finished.
        world.Step(10);
        float half = picture.FillAmount;
        Assert.InRange(half, 0.1f, 0.9f);
        world.Time.TimeScale = 0;
        world.Step(30);
        Assert.Equal(half, picture.FillAmount);
        world.Time.TimeScale = 1;
        world.Destroy(picture.Object);
        world.Step(60);
        // The 60 frames after the destruction would be ample to finish the fill, so a count of
        // zero shows that the callback was dropped with the picture.
        Assert.Equal(0, done);
    }

    [Fact]
    public void The_cooldown_bar_loses_a_tenth_a_second_and_calls_back_after_ten_steps()
    {
        var (world, fx) = World();
        var bar = world.CreateObject("bar");
        int done = 0;
        // A size of 60 over 10 seconds loses 6 each second, on Y only: 54 after one step, 6 after
        // nine and 0 after ten.
        fx.ScaleCountDownSkill(bar, 10, 60, 0, () => done++);
        Assert.Equal(new Vector3(60, 60, 60), bar.LocalScale);
        // The extra 0.02 s puts every later check just past a whole second, so rounding cannot
        // leave a step undone.
        world.StepSeconds(1.02f);
        Assert.Equal(54, bar.LocalScale.Y, 3);
        Assert.Equal(60, bar.LocalScale.X);
        world.StepSeconds(8.0f);
        Assert.Equal(6, bar.LocalScale.Y, 3);
        Assert.Equal(0, done);
        world.StepSeconds(1.0f);
        Assert.Equal(1, done);
        Assert.True(bar.LocalScale.Y <= 0);
        // Three more seconds show that the countdown has ended and does not call back a second
        // time.
        world.StepSeconds(3);
        Assert.Equal(1, done);

        // This countdown would end after 2 seconds. Its bar is destroyed at once, so the shared
        // counter must stay at 1.
        var gone = world.CreateObject("gone");
        fx.ScaleCountDownSkill(gone, 2, 60, 0, () => done++);
        world.Destroy(gone);
        world.StepSeconds(3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void CreateEffect_puts_the_effect_under_one_Effect_Root_draws_particles_on_top_and_removes_it_in_time()
    {
        var (world, fx) = World();
        var star = fx.CreateEffect(EffectTemplates.Star, new Vector3(10, 20, 0), 2f)!;
        var level = fx.CreateEffect(EffectTemplates.LevelUp, Vector3.Zero, 0.5f)!;
        var root = world.FindObject(EffectController.EffectRootName)!;
        Assert.Same(root, star.Parent);
        Assert.Same(root, level.Parent);
        Assert.Null(root.Parent);
        // With the root at zero, the local position given to an effect is also its position in the
        // world.
        Assert.Equal(Vector3.Zero, root.LocalPosition);
        Assert.NotNull(root.GetComponentInChildren<Camera>()); // the template's camera draws the effects
        Assert.Equal(new Vector3(10, 20, 0), star.LocalPosition);
        Assert.Equal(EffectController.EffectSortingOrder, star.GetComponent<ParticleSystem>()!.SortingOrder);

        // The level effect lives 0.5 s and the star 2 s. The checks at 0.6 s and 2.1 s each fall
        // just after one of those ends.
        world.StepSeconds(0.6f);
        Assert.False(level.IsAlive);
        Assert.True(star.IsAlive);
        world.StepSeconds(1.5f);
        Assert.False(star.IsAlive);
        Assert.Null(fx.CreateEffect("Effect_Missing", Vector3.Zero, 1));
    }

    [Fact]
    public void Particles_go_on_with_real_time_while_the_game_is_paused_and_hold_in_a_pause_without_the_controller()
    {
        var (world, fx) = World();
        var effect = fx.CreateEffect(EffectTemplates.Star, Vector3.Zero, 5)!;
        var ps = effect.GetComponent<ParticleSystem>()!;
        // One step at normal speed lets the burst come out, so that Particles[0] exists before the
        // pause.
        world.Step();
        world.Time.TimeScale = 0;
        var before = ps.Particles[0].Age;
        world.Step(30);
        // 30 frames of 1/60 s are half a second of real time, and the particle ages by exactly
        // that although game time stands still.
        Assert.Equal(before + 0.5f, ps.Particles[0].Age, 3);
        world.StepSeconds(2);
        Assert.Equal(0, ps.ParticleCount); // their lives ran out during the pause

        // From here on no controller is left to carry particles through a pause, so a paused
        // system must keep what it has.
        world.Destroy(fx.Object);
        world.Step();
        var held = world.CreateObject("held").AddComponent(new ParticleSystem { Burst = 2, Duration = 0.1f, MinLifetime = 1, MaxLifetime = 1 });
        // Game time runs for one step so that the new system emits its two particles before it is
        // paused.
        world.Time.TimeScale = 1;
        world.Step();
        world.Time.TimeScale = 0;
        world.Step(30);
        Assert.Equal(2, held.ParticleCount);
    }
}
