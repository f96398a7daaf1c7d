using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI;

/// <summary>The one way to change scenes: behind the door transition, the load done while the doors are shut.</summary>
public static class SceneTransition
{
    public const float Time = 0.6f;
    public const float Delay = 0.2f;

    /// <summary>
    /// Closes the doors, loads <paramref name="sceneName"/> while the screen is covered, opens them over the new
    /// scene and then calls <paramref name="onComplete"/>. False (nothing happens) while another transition runs
    /// or when there is no such scene. <paramref name="atHalfWay"/> runs just before the load.
    /// </summary>
    public static bool LoadScene(GameWorld world, string sceneName, Action? onComplete = null, Action? atHalfWay = null)
    {
        if (!world.Scenes.Exists(sceneName))
        {
            world.Log.Write($"SceneTransition: no scene named '{sceneName}'");
            return false;
        }
        if (Transition.InProgress(world) is not null) return false;
        void Load()
        {
            atHalfWay?.Invoke();
            world.Scenes.Load(sceneName);
        }
        if (Master.UI is { } ui && ui.pf_transition is not null)
        {
            ui.Transition(Load, onComplete, Time, Delay);
            return true;
        }
        var t = world.Instantiate(UIController.TransitionPath)?.GetComponent<Transition>();
        if (t is null)
        {
            // without the template the scene still changes
            Load();
            onComplete?.Invoke();
            return true;
        }
        t.doTransition(Load, onComplete, Time, Delay);
        return true;
    }
}
