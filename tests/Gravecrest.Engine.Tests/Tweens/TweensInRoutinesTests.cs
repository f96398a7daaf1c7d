using System.Collections;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Routines;
using TweenApi = Gravecrest.Engine.Tweens.Tweens;

namespace Gravecrest.Engine.Tests.Tweens;

public class TweensInRoutinesTests
{
    private sealed class Host : Component { }

    /// <summary>Notes, in its update, the step a sequence has reached in each frame.</summary>
    private sealed class Watcher : Component
    {
        public Func<int> Reached = () => 0;
        public readonly List<(long Frame, int Step)> Seen = [];

        public override void Update() => Seen.Add((Time.FrameCount, Reached()));
    }

    /// <summary>
    /// Two moves with a wait between, written as nested callbacks or as a routine; the watcher updates after the
    /// moving object's tweens, so it sees a step in the frame it was reached only if it was reached inside the move's end.
    /// </summary>
    private static List<(long, int)> Play(bool asRoutine)
    {
        var world = new GameWorld();
        var host = world.CreateObject("host").AddComponent<Host>();
        var moved = world.CreateObject("moved");
        int step = 0;

        IEnumerator Sequence()
        {
            yield return TweenApi.MoveX(moved, 1, 0.25f);
            step = 1;
            yield return Waits.Seconds(0.1f);
            step = 2;
            yield return TweenApi.MoveX(moved, 2, 0.2f);
            step = 3;
        }

        if (asRoutine) host.StartRoutine(Sequence());
        else
            TweenApi.MoveX(moved, 1, 0.25f).OnComplete(() =>
            {
                step = 1;
                host.Invoke(() =>
                {
                    step = 2;
                    TweenApi.MoveX(moved, 2, 0.2f).OnComplete(() => step = 3);
                }, 0.1f);
            });
        var watcher = world.CreateObject("watcher").AddComponent<Watcher>();
        watcher.Reached = () => step;
        world.Step(45);
        Assert.Equal(3, step);
        return watcher.Seen;
    }

    [Fact]
    public void A_sequence_written_as_a_routine_reaches_each_step_in_the_frame_and_at_the_point_its_callbacks_did()
    {
        Assert.Equal(Play(asRoutine: false), Play(asRoutine: true));
    }

    [Fact]
    public void A_routine_waiting_on_a_tween_that_is_stopped_goes_on_at_its_next_step()
    {
        var world = new GameWorld();
        var host = world.CreateObject("host").AddComponent<Host>();
        var moved = world.CreateObject("moved");
        IEnumerator Wait()
        {
            yield return TweenApi.MoveX(moved, 1, 1f);
        }

        var routine = host.StartRoutine(Wait());
        world.Step(10);
        world.Destroy(moved);
        world.Step(2);
        Assert.True(routine.IsDone);
    }
}
