using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI;

/// <summary>The door transition between scenes, for the parts of the game below the interface.</summary>
public sealed class DoorTransitions(GameWorld world) : ISceneDoors
{
    public bool LoadScene(string sceneName, Action? onComplete = null, Action? atHalfWay = null) =>
        SceneTransition.LoadScene(world, sceneName, onComplete, atHalfWay);

    public bool WhenOpen(Action action)
    {
        if (Transition.InProgress(world) is not { } doors) return false;
        doors.tempOnComplete = action;
        return true;
    }
}
