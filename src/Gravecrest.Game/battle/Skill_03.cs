/*
 * Sizes the strip for aiming, then hands the strike to an airplane. Set gives the airplane this
 * object and its two drop points, and the airplane reads where those points stand on each update.
 * The marker therefore has to outlive its own cast, and the airplane destroys it on leaving the
 * field.
 */
using Gravecrest.Game.Profile;
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.Battle;

/// <summary>The air strike's marker: on release it calls the airplane over its strip and waits, unseen, for it to pass.</summary>
public sealed class Skill_03 : SkillController
{
    /// <summary>The strip is Range hundredths of its picture's width across.</summary>
    public const float WidthPerRange = 0.01f;

    public readonly SceneObject?[] dropRocketPoints = new SceneObject?[2];
    public Engine.Resources.Template? pf_airplane;

    protected override void OnStart()
    {
        spriteRenderer = Object.GetComponent<SpriteRenderer>();
        float range = Skills.skill_03_data.Range;
        var s = Object.LocalScale;
        // Only the width follows Range: 250 would give an X scale of 2.5, and the drop points
        // under this object spread with it.
        Object.LocalScale = new Vector3(range * WidthPerRange, s.Y, 1);
        pf_airplane = Master.GetSkillPrefabByID("03_Airplane");
        dropRocketPoints[0] = Master.GetChildByName(Object, SelectionParts.FirstDropRocketPoint);
        dropRocketPoints[1] = Master.GetChildByName(Object, SelectionParts.EndDropRocketPoint);
    }

    public override void OnChoosingPosition() => FollowTouch();

    public override bool Set()
    {
        InRun.QuestData.IncreaseProgressValue(QuestIds.Skill03Used, 0, true);
        if (pf_airplane is not null)
        {
            // The skill bar put the marker under the same parent, so the marker's local position
            // means the same place for the airplane.
            var parent = InBattle.Gameplay.skillsRoot ?? Root.Parent;
            var plane = World.Instantiate(pf_airplane, parent);
            float damage = Skills.skill_03_data.Damage;
            Master.GetChildByName(plane, SelectionParts.Skill)?.GetComponent<Skill_03_Ariplane>()
                ?.SetAttribute(Root.LocalPosition, dropRocketPoints, damage, Object);
        }
        if (spriteRenderer is not null) spriteRenderer.Texture = null;
        return true;
    }
}
