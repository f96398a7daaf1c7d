/*
 * Follows the door transition over time, alone and around a scene load. Transition closes the
 * doors, runs the half-way callback while the screen is covered, opens them again and then runs
 * the completion. SceneTransition.LoadScene uses that covered moment to change the scene, so the
 * transition object has to outlive the scene it started in. The tests step just short of each
 * moment and then just past it.
 */
using Gravecrest.Game.Content;
using Gravecrest.Game.UI;

namespace Gravecrest.Game.Tests.UI;

public class TransitionTests
{
    private readonly DialogWorld w = new();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Half_way_comes_after_the_closing_time_and_the_end_after_both_halves_and_the_delay(float timeScale)
    {
        // The same timings must hold at scale 0, so the doors have to run on real time.
        w.World.Time.TimeScale = timeScale;
        int half = 0, done = 0;
        // With halves of 0.6 and a delay of 0.2, half way falls at 0.6 (checked at 0.58 and 0.63)
        // and the end at 1.4 (checked at 1.33 and 1.43).
        w.UI.Transition(() => half++, () => done++, 0.6f, 0.2f);
        var t = Transition.InProgress(w.World)!;
        w.StepSeconds(0.58f);
        Assert.Equal(0, half);
        Assert.False(t.loadingLabel!.ActiveSelf);
        w.StepSeconds(0.05f);
        Assert.Equal(1, half);
        Assert.True(t.IsCovered);
        Assert.True(t.loadingLabel.ActiveSelf);
        Assert.Equal(-TransitionTemplate.DoorClosedX, t.leftDoor!.LocalPosition.X, 1);
        Assert.Equal(TransitionTemplate.DoorClosedX, t.rightDoor!.LocalPosition.X, 1);
        Assert.Equal(0, t.centerDoor!.LocalPosition.Y, 1);
        w.StepSeconds(0.7f);
        Assert.Equal(0, done);
        w.StepSeconds(0.1f);
        Assert.Equal(1, done);
        w.Step();
        Assert.Null(Transition.InProgress(w.World));
    }

    [Fact]
    public void A_scene_load_at_half_way_happens_behind_the_doors_and_the_transition_survives_it()
    {
        int done = 0;
        Assert.True(SceneTransition.LoadScene(w.World, "Other", () => done++));
        // A second load is refused while the first is under way; the load count at the end
        // confirms that only one took place.
        Assert.False(SceneTransition.LoadScene(w.World, "Other"));
        w.StepSeconds(0.5f);
        Assert.NotEqual("Other", w.World.Scenes.ActiveScene);
        w.StepSeconds(0.15f);
        Assert.Equal("Other", w.World.Scenes.ActiveScene);
        Assert.NotNull(w.World.FindObject("Other Scene Marker"));
        Assert.Null(w.World.FindObject("UI Root"));
        var t = Transition.InProgress(w.World);
        Assert.NotNull(t);
        Assert.True(t!.IsCovered);
        w.StepSeconds(0.85f);
        Assert.Equal(1, done);
        Assert.Equal(1, w.World.Scenes.LoadCount);
    }

    [Fact]
    public void A_completion_set_by_the_new_scene_replaces_the_callers()
    {
        int callers = 0, scenes = 0;
        SceneTransition.LoadScene(w.World, "Other", () => callers++);
        w.StepSeconds(0.7f);
        // Set after the scene has changed but before the doors are open, the window in which a new
        // scene can take over the completion.
        Transition.InProgress(w.World)!.tempOnComplete = () => scenes++;
        w.StepSeconds(1f);
        Assert.Equal((0, 1), (callers, scenes));
    }

    [Fact]
    public void Without_any_UI_controller_the_static_entry_still_changes_the_scene_behind_the_doors()
    {
        w.World.Scenes.LoadNow("Empty");
        w.Step();
        Assert.True(SceneTransition.LoadScene(w.World, "Other"));
        w.StepSeconds(0.65f);
        Assert.Equal("Other", w.World.Scenes.ActiveScene);
        Assert.False(SceneTransition.LoadScene(w.World, "NoSuchScene"));
    }
}
