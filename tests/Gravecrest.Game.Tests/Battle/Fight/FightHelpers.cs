using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Tests.Battle.Fight;

/// <summary>Placing real units and driving the pointer over a <see cref="BattleFixture"/> battle.</summary>
internal static class FightHelpers
{
    /// <summary>A unit of the shipped kind <paramref name="id"/> standing on a build position and fighting, as a drop leaves it.</summary>
    public static T Place<T>(this BattleFixture f, string id, int lane = 1, int position = 1) where T : UnitController
    {
        var template = Master.GetUnitPrefabByID(id)!;
        var u = f.World.Instantiate(template, f.Gameplay.unitsRoot);
        var slot = f.Lanes.positionsInLane[lane][position];
        var at = slot.WorldPosition;
        u.WorldPosition = at with { Y = at.Y - BattleLayout.FootOffset };
        f.World.Step(); // its start loads the record
        f.Lanes.SetUnitAtPosition(slot, u);
        f.Lanes.SetCharacterAtLane(u, lane);
        var unit = u.GetComponent<T>()!;
        unit.status.CurrentLane = lane;
        unit.SetActive(true);
        return unit;
    }

    public static UnitController Place(this BattleFixture f, string id, int lane = 1, int position = 1) => f.Place<UnitController>(id, lane, position);

    /// <summary>The world x of a build position (characters stand there).</summary>
    public static float XOf(this BattleFixture f, int lane, int position) => f.Lanes.positionsInLane[lane][position].WorldPosition.X;

    public static Vector2 Screen(this BattleFixture f, Vector3 world) => f.Gameplay.camera!.WorldToScreen(world);

    public static Vector2 Screen(this BattleFixture f, SceneObject o, float up = 0) => f.Screen(o.WorldPosition + new Vector3(0, up, 0));

    public static void Press(this BattleFixture f, Vector2 at)
    {
        f.World.Pointer.Feed(at, false);
        f.World.Step();
        f.World.Pointer.Feed(at, true);
        f.World.Step();
    }

    public static void Drag(this BattleFixture f, Vector2 to, int frames = 6)
    {
        var from = f.World.Pointer.Position;
        for (int i = 1; i <= frames; i++)
        {
            f.World.Pointer.Feed(Vector2.Lerp(from, to, i / (float)frames), true);
            f.World.Step();
        }
    }

    public static void Release(this BattleFixture f)
    {
        f.World.Pointer.Feed(f.World.Pointer.Position, false);
        f.World.Step();
    }

    /// <summary>Holds the income and the completion check still, so gold moves only by what a test does.</summary>
    public static void FreezeEconomy(this BattleFixture f) => Master.isGameStart = false;

    /// <summary>
    /// Steps until the effects service runs a shake and returns which cameras it shakes and the time left; the request
    /// may come before or after the service's own update in that frame, so the time is the one asked or a frame less.
    /// </summary>
    public static (int cameras, float seconds) NextShake(this BattleFixture f, float limit)
    {
        var effects = Master.Effect!;
        effects.shakeTime = 0;
        Assert.True(f.Until(() => effects.shakeTime > 0, limit), "no camera shake");
        return (effects.cameraGetShake, effects.shakeTime);
    }
}
