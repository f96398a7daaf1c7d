/*
 * Flies one strike from the left edge to the right. SetAttribute has to come right after the
 * airplane is made, as it supplies the start, the marker and the drop points; OnUpdate then moves
 * the root and tests it against the strip. The first update inside the strip starts a repeating
 * DropRocket, which gives each rocket its own path and the strike's damage. Leave ends the flight
 * and removes the marker along with the airplane.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

/// <summary>The airplane of the air strike: crosses the field from the left and drops rockets while over the marker's strip.</summary>
public sealed class Skill_03_Ariplane : SkillController
{
    /// <summary>Drops start this far before the strip, since the rockets travel forward as they fall.</summary>
    public const float DropLead = 0.4f;

    public Vector3 setSkillPosition;
    public float damage;
    public float speedMove = 5f;
    public Engine.Resources.Template? pf_rocket;
    public SceneObject? skill_03;
    public bool isStartDropRocket;
    public SceneObject?[] dropRocketPoints = new SceneObject?[2];
    public bool isCanDropRocket;
    public float timePerDropRocket = 0.08f;
    private bool left;

    public void SetAttribute(Vector3 setSkillPosition, SceneObject?[] dropRocketPoints, float damage, SceneObject skill_03)
    {
        this.setSkillPosition = setSkillPosition;
        this.dropRocketPoints = dropRocketPoints;
        this.damage = damage;
        this.skill_03 = skill_03;
        float x = InBattle.Gameplay.outOfScreenPos[0]?.LocalPosition.X ?? -7f;
        Root.LocalPosition = new Vector3(x, setSkillPosition.Y, 0);
    }

    protected override void OnStart()
    {
        pf_rocket = Master.GetSkillPrefabByID("03_Rocket");
        BattleSound.Play("snd_skill03_airplane", 0.8f);
    }

    protected override void OnUpdate()
    {
        var p = Root.LocalPosition;
        Root.LocalPosition = p with { X = p.X + speedMove * Time.DeltaTime };
        float x = Root.WorldPosition.X;
        if (dropRocketPoints[0] is { } a && dropRocketPoints[1] is { } b)
        {
            float first = a.WorldPosition.X, last = b.WorldPosition.X;
            // A strip from x 1 to 3 opens the drops at 0.6 and closes them at 2.6. World x is
            // compared because the points hang under the marker, in another local space than the
            // airplane's.
            isCanDropRocket = first - DropLead <= x && x <= last - DropLead;
            if (isCanDropRocket && !isStartDropRocket) StartDropRocket();
        }
        // the right edge marker carries no shape of its own in every layout: passing its x counts as touching it
        if (InBattle.Gameplay.outOfScreenPos[2] is { } right && x >= right.WorldPosition.X) Leave();
    }

    private void StartDropRocket()
    {
        isStartDropRocket = true;
        DropRocket();
        // At speed 5, a rocket every 0.08 s puts them about 0.4 units apart. The repeat goes on
        // past the strip, where DropRocket finds isCanDropRocket false and drops nothing.
        InvokeRepeating(DropRocket, timePerDropRocket, timePerDropRocket);
    }

    private void DropRocket()
    {
        if (!isCanDropRocket || pf_rocket is null) return;
        var gameplay = InBattle.Gameplay;
        var rocket = World.Instantiate(pf_rocket, gameplay.skillsRoot ?? Root.Parent);
        float top = gameplay.outOfScreenPos[1]?.LocalPosition.Y ?? 3.9f;
        float x = Root.LocalPosition.X;
        var start = new Vector3(x, top, 0);
        // With the airplane at x 2 and the marker at y 1, the rocket ends at (3.5, 0.8).
        var end = new Vector3(x + Skill_03_Rocket.ForwardTravel, setSkillPosition.Y - Skill_03_Rocket.DropBelowMarker, 0);
        Master.GetChildByName(rocket, SelectionParts.Skill)?.GetComponent<Skill_03_Rocket>()?.SetAttribute(start, end, damage);
    }

    public override void CollisionController(SceneObject other)
    {
        if (other.Name == GameplayController.OutOfScreenRight) Leave();
    }

    private void Leave()
    {
        // Both the x test and the collision can report the right edge, so a second call must do
        // nothing.
        if (left) return;
        left = true;
        if (skill_03 is { IsAlive: true } marker) World.Destroy(marker.Parent ?? marker);
        World.Destroy(Root);
    }
}
