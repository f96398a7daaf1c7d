using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

/// <summary>
/// Where the touch is on the battle field in this very frame. The dispatcher's own copy is refreshed after its
/// callbacks run, so a drag that followed it would lag a frame behind the finger and drop short of it.
/// </summary>
public static class BattleTouch
{
    public static Vector3 Position(GameWorld world)
    {
        if (InBattle.Gameplay.camera is { IsAlive: true } camera)
        {
            var p = camera.ScreenToWorld(world.Pointer.Position);
            return new Vector3(p.X, p.Y, 0);
        }
        return InRun.Touch.mousePositionGameplay;
    }
}
