using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Core;

namespace Gravecrest.Sim;

/// <summary>
/// The nearest any living enemy has come to the left edge of the field so far, in design pixels: how close the
/// battle came to being lost.
/// </summary>
public sealed class ClosestCall
{
    /// <summary>Design pixels per world unit.</summary>
    public const double PixelsPerUnit = 100;

    /// <summary>Before any enemy is seen, the width of the design screen.</summary>
    public double Pixels { get; private set; } = 1280;

    /// <summary>From where the zombies enter to the left edge, in design pixels; 0 before the field is seen.</summary>
    public double LanePixels { get; private set; }

    public void Look()
    {
        if (Master.Lane is not { } lanes || Master.Gameplay is not { } gameplay || gameplay.outOfScreenPos[0] is not { } edge) return;
        float left = edge.WorldPosition.X;
        if (gameplay.outOfScreenPos[2] is { } entry) LanePixels = Math.Round((entry.WorldPosition.X - left) * PixelsPerUnit, 1);
        for (int lane = 1; lane <= lanes.maxLane; lane++)
            foreach (var c in lanes.GetCharactersInLane(lane))
            {
                if (!c.IsAlive || c.Tag != BattleTags.Enemy || c.GetComponent<EnemyController>() is not { IsDead: false }) continue;
                double d = Math.Max(0, (c.WorldPosition.X - left) * PixelsPerUnit);
                if (d < Pixels) Pixels = d;
            }
    }
}
