using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;
using static Gravecrest.Sim.FieldView;

namespace Gravecrest.Sim;

/// <summary>
/// A reasonable player: keeps every threatened lane defended with the strongest unit it can afford, fills the field
/// from the back, upgrades soldiers when gold is spare, freezes zombies that get close, bombs crowds and mines the
/// busiest lane.
/// </summary>
public sealed class BasicPlayer(GameWorld world) : ScriptedPlayer(world)
{
    public const float DecisionPeriod = 0.25f;

    /// <summary>Past this x a zombie is close enough to the left edge to be frozen.</summary>
    public const float DangerX = -3.5f;

    private double nextDecision;

    protected override void Decide()
    {
        if (World.Time.Time < nextDecision) return;
        nextDecision = World.Time.Time + DecisionPeriod;
        if (Master.Gameplay is not { } g || Master.Lane is not { } lanes) return;
        if (TryFreeze(lanes) || TryPlace(g, lanes) || TryAirStrike(lanes) || TryUpgrade(g) || TryCharge(lanes)) return;
    }

    // ---- gestures ----

    private bool TryPlace(GameplayController g, LaneController lanes)
    {
        // the bar's own check runs every 0.2 s; a player also reads the gold counter before dragging
        var ready = UnitButtons().Where(b => b is { isCanSelect: true, isLock: false } && b.unitData.Price <= g.gold).ToList();
        if (ready.Count == 0) return false;

        int best = 0;
        float bestNeed = float.MinValue;
        for (int lane = 1; lane <= lanes.maxLane; lane++)
        {
            if (BackmostFree(lanes, lane) is null) continue;
            int defenders = Defenders(lanes, lane);
            float need = Threat(lanes, lane) / (1 + defenders * 2) + (defenders == 0 ? 50 : 0) - defenders * 5;
            if (need > bestNeed)
            {
                bestNeed = need;
                best = lane;
            }
        }
        if (best == 0 || BackmostFree(lanes, best) is not { } slot) return false;
        // an undefended lane gets the cheapest soldier at once; a defended one the strongest the gold allows
        bool spread = Defenders(lanes, best) == 0;
        var choice = spread ? ready.MinBy(b => b.unitData.Price)! : ready.MaxBy(b => b.unitData.Price)!;
        Drag(Screen(choice.Object.WorldPosition), Screen(slot.WorldPosition));
        return true;
    }

    private bool TryUpgrade(GameplayController g)
    {
        // the world's kept list rather than a walk over every component, in the same creation order
        var units = World.Indexed<UnitController>();
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (!unit.IsActiveAndEnabled || !unit.status.IsActive || !unit.status.IsCanUpgrade || unit.status.IsUpgraded || unit.IsDead) continue;
            if (g.gold < unit.UpgradePrice) continue;
            var at = Screen(unit.Object.WorldPosition + new Vector3(0, UnitTemplates.BodyCentreY, 0));
            Hold(at, () => unit.status.IsUpgraded || !unit.IsAlive, 2f);
            return true;
        }
        return false;
    }

    private bool TryFreeze(LaneController lanes)
    {
        if (ReadySkill("02") is not { } skill) return false;
        EnemyController? closest = null;
        for (int lane = 1; lane <= lanes.maxLane; lane++)
            foreach (var e in Enemies(lanes, lane))
                if (e.Object.WorldPosition.X < DangerX && (closest is null || e.Object.WorldPosition.X < closest.Object.WorldPosition.X)) closest = e;
        if (closest is null) return false;
        Drag(Screen(skill.Object.WorldPosition), Screen(closest.Object.WorldPosition + new Vector3(0, 0.4f, 0)));
        return true;
    }

    private bool TryAirStrike(LaneController lanes)
    {
        if (ReadySkill("03") is not { } skill) return false;
        int lane = 0, most = 0;
        for (int l = 1; l <= lanes.maxLane; l++)
        {
            int n = Enemies(lanes, l).Count(e => e.Object.WorldPosition.X < 5f);
            if (n > most) { most = n; lane = l; }
        }
        if (most < 3) return false;
        var xs = Enemies(lanes, lane).Where(e => e.Object.WorldPosition.X < 5f).Select(e => e.Object.WorldPosition).OrderBy(p => p.X).ToList();
        var target = xs[xs.Count / 2];
        Drag(Screen(skill.Object.WorldPosition), Screen(target + new Vector3(0, 0.4f, 0)));
        return true;
    }

    private bool TryCharge(LaneController lanes)
    {
        if (ReadySkill("01") is not { } skill) return false;
        int lane = 0;
        float most = 0;
        for (int l = 1; l <= lanes.maxLane; l++)
        {
            float t = Threat(lanes, l);
            if (t > most) { most = t; lane = l; }
        }
        if (lane == 0 || FrontmostFree(lanes, lane) is not { } spot) return false;
        Drag(Screen(skill.Object.WorldPosition), Screen(spot.WorldPosition));
        return true;
    }
}
