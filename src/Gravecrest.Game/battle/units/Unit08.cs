using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle.Enemies;

namespace Gravecrest.Game.Battle.Units;

/// <summary>
/// The tesla trooper. Upgraded, each shot also arcs to up to three enemies of the other lanes, and the re-issued
/// shot of the frame step fires once more per shot cycle.
/// </summary>
public sealed class Unit08 : UnitController
{
    public const int MaxFanTargets = 3;
    public const float FanReachFactor = 1.4f;
    public const float FanBeamLife = 0.3f;

    /// <summary>The beam template is drawn this many times shorter than the distance it spans.</summary>
    public const float FanStretch = 0.7f;

    private readonly List<SceneObject> fanTargets = new(MaxFanTargets);

    // the upgraded re-issue relies on this shot accepting a call while already shooting
    public override void Shoot()
    {
        if (!CanFire(allowRepeat: true)) return;
        CountShot();
        PlayShot(DEFAULT_SPEED_1);
        if (status.IsUpgraded) Invoke(upgradedShot ??= UpgradedShot, 0.3f);
        else CreateBullet(0.3f, 0.3f);
    }

    // made once: an upgraded trooper fires several times a second
    private System.Action? upgradedShot;

    private void UpgradedShot()
    {
        CreateBullet(0.3f, 0f);
        UpgradeShoot();
    }

    /// <summary>The enemies the fan shot would strike now: ahead, within 1.4 × reach, not in this unit's lane.</summary>
    public IReadOnlyList<SceneObject> FindFanTargets()
    {
        fanTargets.Clear();
        var lanes = InBattle.Lane;
        var me = Object.WorldPosition;
        for (int l = 1; l <= lanes.maxLane; l++)
        {
            if (!lanes.listLanes.TryGetValue(l, out var list)) continue;
            foreach (var c in list)
            {
                if (!c.IsAlive || c.Tag != BattleTags.Enemy) continue;
                var p = c.WorldPosition;
                if (p.X < me.X) continue;
                if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(me.X, me.Y)) * 100f >= data.Range * FanReachFactor) continue;
                if (c.GetComponent<EnemyController>() is { } e && e.status.CurrentLane == status.CurrentLane) continue;
                if (fanTargets.Count >= MaxFanTargets) return fanTargets;
                fanTargets.Add(c);
            }
        }
        return fanTargets;
    }

    /// <summary>One beam per target, from the upgrade spawn point, stretched to reach it, gone after 0.3 s.</summary>
    public void UpgradeShoot()
    {
        var targets = FindFanTargets();
        if (targets.Count == 0 || BulletTemplate() is not { } template) return;
        var root = Gameplay.gameplayRoot ?? Object.Parent;
        var from = (upgradeSpawnBullet ?? Object).WorldPosition;
        foreach (var target in targets)
        {
            var beam = World.Instantiate(template, root);
            if (beam.GetComponent<BulletController>() is { } b)
            {
                b.damage = data.Damage;
                b.isUpgraded = status.IsUpgraded;
                b.unit_id = data.UnitID;
                b.movement = BulletController.Movement.Fixed;
            }
            beam.WorldPosition = from;
            var to = target.WorldPosition;
            float dx = to.X - from.X, dy = to.Y - from.Y;
            beam.LocalRotation = MathF.Atan2(dy, dx) * 180f / MathF.PI;
            beam.LocalScale = new Vector3(MathF.Sqrt(dx * dx + dy * dy) * FanStretch, 1, 1);
            World.Destroy(beam, FanBeamLife);
        }
    }
}
