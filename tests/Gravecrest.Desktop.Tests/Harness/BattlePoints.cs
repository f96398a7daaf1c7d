using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game;
using Gravecrest.Game.Core;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>Screen points of a battle's objects, read from the same level run headless for one frame.</summary>
public static class BattlePoints
{
    public static T Of<T>(int level, Func<GameWorld, Func<SceneObject, Vector2>, T> read)
    {
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Play", Level = level });
        world.Step();
        var camera = world.FindObject("Gameplay Root")!.Find("Camera")!.GetComponent<Camera>()!;
        var result = read(world, o => camera.WorldToScreen(o.WorldPosition));
        return result;
    }

    /// <summary>The bar button of unit <paramref name="unitId"/>.</summary>
    public static SceneObject UnitButton(GameWorld world, string unitId) =>
        Master.GetChildByName(world.FindObject("UnitSelectGrid"), "Unit_" + unitId)!;
}
