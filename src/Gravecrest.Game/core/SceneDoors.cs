using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Core;

/// <summary>Finds the doors of a world: those the game was put together with, else a plain change of scene that says so.</summary>
public static class SceneDoors
{
    public static ISceneDoors Of(GameWorld world) => world.Services.Get<ISceneDoors>() ?? new NoDoors(world);

    private sealed class NoDoors(GameWorld world) : ISceneDoors
    {
        public bool LoadScene(string sceneName, Action? onComplete = null, Action? atHalfWay = null)
        {
            if (!world.Scenes.Exists(sceneName))
            {
                world.Log.Write($"SceneDoors: no scene named '{sceneName}'");
                return false;
            }
            world.Log.Write($"SceneDoors: this game has no door transition; '{sceneName}' loads at once");
            atHalfWay?.Invoke();
            world.Scenes.Load(sceneName);
            onComplete?.Invoke();
            return true;
        }

        public bool WhenOpen(Action action) => false;
    }
}
