using Gravecrest.Game.Profile;
using System.Numerics;
using Gravecrest.Engine.Physics;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using static Gravecrest.Game.Definitions.SkillDataController;

namespace Gravecrest.Game.Battle;

/// <summary>The freeze circle: on release every enemy inside it is frozen, and the circle is gone.</summary>
public sealed class Skill_02 : SkillController
{
    /// <summary>The circle tested is this much smaller than the one drawn, in world units.</summary>
    public const float RadiusMargin = 0.08f;

    private readonly List<Collider> found = new();
    private readonly List<IFreezable> receivers = new();

    private static Skill_02_Data Values => Skills.skill_02_data;

    /// <summary>The world radius of the circle that freezes: Raridus hundredths of a unit, less the margin.</summary>
    public static float FreezeRadius(float raridus) => raridus / 100f - RadiusMargin;

    // the picture is a circle of one unit across: scaled to the radius both ways it matches what is frozen
    protected override void OnStart()
    {
        float d = Values.Raridus / 100f * 2f;
        Object.LocalScale = new Vector3(d, d, 1);
    }

    public override void OnChoosingPosition() => FollowTouch();

    public override bool Set()
    {
        var values = Values;
        var p = Object.WorldPosition;
        PhysicsSystem.For(World).OverlapCircle(new Vector2(p.X, p.Y), FreezeRadius(values.Raridus), found);
        InRun.QuestData.IncreaseProgressValue(QuestIds.Skill02Used, 0, true);
        foreach (var c in found)
        {
            if (!c.IsAlive || c.Object.Tag != BattleTags.Enemy) continue;
            receivers.Clear();
            c.Object.GetComponents(receivers);
            foreach (var r in receivers) r.GetFreeze(values.FreezeTime);
        }
        found.Clear();
        receivers.Clear();
        World.Destroy(Root);
        return true;
    }
}
