/*
 * Carries the charge from the drag to its one blast. OnChoosingPosition moves it with the pointer,
 * Set either ties it to a build position and a lane or destroys it, and CollisionController then
 * waits for an enemy. isBuildInPosition tells the dragged charge from the armed one, and exploded
 * tells the armed one from the spent one, so a later touch changes nothing.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Tweens;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Battle;

/// <summary>The proximity charge: set on a free build position, it blows up under the first enemy of its lane to touch it.</summary>
public sealed class Skill_01 : SkillController
{
    public BoxCollider? boxCollider;
    public int lane;
    public Engine.Resources.Template? ex;
    public bool isBuildInPosition;
    private bool exploded;

    protected override void OnStart()
    {
        spriteRenderer = Object.GetComponent<Engine.Rendering.SpriteRenderer>();
        boxCollider = Object.GetComponent<BoxCollider>();
        // Off while the charge is dragged, so enemies it passes over do not touch it; Set turns it
        // on.
        if (boxCollider is not null) boxCollider.Enabled = false;
        // the blinking charge loops on its template's frame animator (frames 0 to 19, 0.06 s each)
        ex = Master.GetGameObjectInPrefabs("explosion1");
    }

    public override void OnChoosingPosition()
    {
        FollowTouch();
        InBattle.Lane.ChangeColorPosition(InRun.Touch.GetGameObjectAtMousePosition());
    }

    public override bool Set()
    {
        var lanes = InBattle.Lane;
        if (LaneController.DropPositionAt(InRun.Touch.GetGameObjectAtMousePosition()) is { } picked)
        {
            isBuildInPosition = true;
            lanes.SetUnitAtPosition(picked, Object);
            Tweens.MoveToWorld(Object, picked.WorldPosition, 0.3f);
            lane = picked.GetComponent<BuildPosition>()?.lane ?? 0;
            InRun.QuestData.IncreaseProgressValue(Definitions.QuestIds.Skill01Used, 0, true);
            if (boxCollider is not null) boxCollider.Enabled = true;
        }
        // Needed after a miss too, since the free positions were shown when the drag began. A miss
        // returns false, and the skill button then starts no cooldown.
        lanes.HideUnitPosition();
        if (isBuildInPosition) return true;
        World.Destroy(Root);
        return false;
    }

    public override void CollisionController(SceneObject other)
    {
        if (other.Tag != BattleTags.Enemy || !isBuildInPosition || exploded) return;
        // An enemy of another lane that overlaps the collider is ignored and leaves the charge
        // armed.
        if (other.GetComponent<EnemyController>() is not { } enemy || enemy.status.CurrentLane != lane) return;
        exploded = true;
        // Taken off the lanes at once, while the root itself lasts another half second.
        InBattle.Lane.RemoveObjectAtPosition(Object);
        BattleSound.Play("snd_explosion");
        boxCollider?.DestroySelf();
        enemy.GetHit(Skills.skill_01_data.Damage, false);
        ShakeCamera();
        Explode(Object.WorldPosition);
        World.Destroy(Root, 0.5f);
    }
}
