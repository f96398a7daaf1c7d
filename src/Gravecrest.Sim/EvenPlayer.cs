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
/// A player with a plan rather than reflexes: it builds every lane up alike (the lane with the fewest soldiers
/// first, the one whose nearest zombie is closest breaking a tie), calls its soldiers in turn in the bar's order
/// (each time the next one it can pay for that is not cooling down, so it never saves up), casts each skill the
/// moment it is ready at the crowd it finds then, and upgrades the soldier furthest forward only when nothing can be
/// placed.
/// </summary>
public sealed class EvenPlayer(GameWorld world) : ScriptedPlayer(world)
{
    public const float DecisionPeriod = 0.25f;

    /// <summary>Zombies right of this x are not yet on screen for a skill.</summary>
    public const float OnScreenX = 5f;

    private double nextDecision;
    private int nextKind;

    protected override void Decide()
    {
        if (World.Time.Time < nextDecision) return;
        nextDecision = World.Time.Time + DecisionPeriod;
        if (Master.Gameplay is not { } g || Master.Lane is not { } lanes) return;
        if (TryPlace(g, lanes) || TryFreeze(lanes) || TryAirStrike(lanes) || TryCharge(lanes) || TryUpgrade(g)) return;
    }

    private bool TryPlace(GameplayController g, LaneController lanes)
    {
        var buttons = UnitButtons();
        if (buttons.Count == 0) return false;
        int lane = Enumerable.Range(1, lanes.maxLane)
            .Where(l => BackmostFree(lanes, l) is not null)
            .OrderBy(l => Defenders(lanes, l))
            .ThenBy(l => Nearest(lanes, l))
            .FirstOrDefault();
        if (lane == 0 || BackmostFree(lanes, lane) is not { } slot) return false;
        for (int i = 0; i < buttons.Count; i++)
        {
            int k = (nextKind + i) % buttons.Count;
            var b = buttons[k];
            if (b is not { isCanSelect: true, isLock: false } || b.unitData.Price > g.gold) continue;
            nextKind = k + 1;
            Drag(Screen(b.Object.WorldPosition), Screen(slot.WorldPosition));
            return true;
        }
        return false;
    }

    /// <summary>The x of the lane's nearest zombie; an empty lane sorts last.</summary>
    private static float Nearest(LaneController lanes, int lane) =>
        Enemies(lanes, lane).Select(e => e.Object.WorldPosition.X).DefaultIfEmpty(float.MaxValue).Min();

    private static IEnumerable<EnemyController> OnScreen(LaneController lanes, int lane) =>
        Enemies(lanes, lane).Where(e => e.Object.WorldPosition.X < OnScreenX);

    private bool TryFreeze(LaneController lanes)
    {
        if (ReadySkill("02") is not { } skill) return false;
        var target = Enumerable.Range(1, lanes.maxLane).SelectMany(l => OnScreen(lanes, l))
            .MaxBy(e => e.status.CurrentHealth);
        if (target is null) return false;
        Drag(Screen(skill.Object.WorldPosition), Screen(target.Object.WorldPosition + new Vector3(0, 0.4f, 0)));
        return true;
    }

    private bool TryAirStrike(LaneController lanes)
    {
        if (ReadySkill("03") is not { } skill) return false;
        var crowd = Enumerable.Range(1, lanes.maxLane).Select(l => OnScreen(lanes, l).ToList()).MaxBy(c => c.Count);
        if (crowd is not { Count: >= 2 }) return false;
        var centre = crowd.OrderBy(e => e.Object.WorldPosition.X).ElementAt(crowd.Count / 2).Object.WorldPosition;
        Drag(Screen(skill.Object.WorldPosition), Screen(centre + new Vector3(0, 0.4f, 0)));
        return true;
    }

    private bool TryCharge(LaneController lanes)
    {
        if (ReadySkill("01") is not { } skill) return false;
        int lane = Enumerable.Range(1, lanes.maxLane)
            .Where(l => OnScreen(lanes, l).Any() && FrontmostFree(lanes, l) is not null)
            .OrderByDescending(l => OnScreen(lanes, l).Count())
            .FirstOrDefault();
        if (lane == 0 || FrontmostFree(lanes, lane) is not { } spot) return false;
        Drag(Screen(skill.Object.WorldPosition), Screen(spot.WorldPosition));
        return true;
    }

    private bool TryUpgrade(GameplayController g)
    {
        UnitController? front = null;
        var units = World.Indexed<UnitController>();
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (!unit.IsActiveAndEnabled || !unit.status.IsActive || !unit.status.IsCanUpgrade || unit.status.IsUpgraded || unit.IsDead) continue;
            if (g.gold < unit.UpgradePrice) continue;
            if (front is null || unit.Object.WorldPosition.X > front.Object.WorldPosition.X) front = unit;
        }
        if (front is null) return false;
        var at = Screen(front.Object.WorldPosition + new Vector3(0, UnitTemplates.BodyCentreY, 0));
        Hold(at, () => front.status.IsUpgraded || !front.IsAlive, 2f);
        return true;
    }
}
