using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Battle.Units;

namespace Gravecrest.Sim;

/// <summary>The battle field as a scripted player reads it off the screen: who stands where in each lane.</summary>
public static class FieldView
{
    public static IEnumerable<EnemyController> Enemies(LaneController lanes, int lane)
    {
        foreach (var c in lanes.GetCharactersInLane(lane))
            if (c.IsAlive && c.Tag == BattleTags.Enemy && c.GetComponent<EnemyController>() is { IsDead: false } e) yield return e;
    }

    public static int Defenders(LaneController lanes, int lane) =>
        lanes.GetCharactersInLane(lane).Count(c => c.IsAlive && c.GetComponent<UnitController>() is { IsDead: false });

    /// <summary>Enemy health in a lane, nearer ones counting more.</summary>
    public static float Threat(LaneController lanes, int lane) =>
        Enemies(lanes, lane).Sum(e => e.status.CurrentHealth * (1f + MathF.Max(0, 6f - e.Object.WorldPosition.X) / 6f));

    /// <summary>The free build position furthest back in the lane.</summary>
    public static SceneObject? BackmostFree(LaneController lanes, int lane)
    {
        if (!lanes.positionsInLane.TryGetValue(lane, out var positions)) return null;
        for (int p = 1; p <= positions.Count; p++)
            if (lanes.OccupantOf(positions[p]) is null) return positions[p];
        return null;
    }

    /// <summary>The free build position furthest forward in the lane.</summary>
    public static SceneObject? FrontmostFree(LaneController lanes, int lane)
    {
        if (!lanes.positionsInLane.TryGetValue(lane, out var positions)) return null;
        for (int p = positions.Count; p >= 1; p--)
            if (lanes.OccupantOf(positions[p]) is null) return positions[p];
        return null;
    }
}
