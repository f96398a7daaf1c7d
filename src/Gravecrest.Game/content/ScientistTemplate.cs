/*
 * Registers the scientist's template, which puts together its tag, skeleton, body collider, health
 * bar and controller.
 */
using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Battle;

namespace Gravecrest.Game.Content;

/// <summary>The scientist: tagged as a unit so that enemies stop and swing at it.</summary>
public static class ScientistTemplate
{
    public const float Health = 300f;

    public static void Register(ResourceStore resources) =>
        resources.RegisterTemplate("Prefabs/Characters/Units/Scientist", s =>
        {
            s.Tag = BattleTags.Unit;
            s.AddComponent(new SkeletonAnimator { Character = "Scientist", PixelScale = EnemyTemplates.PixelScale });
            // The body height, picture scale and bar height come from EnemyTemplates, so changing
            // them there also changes the scientist; only the collider's size is set here.
            s.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.75f), Offset = new Vector2(0, EnemyTemplates.BodyCentreY) });
            BarTemplate.Build(s, EnemyTemplates.HealthBarHeight);
            s.AddComponent(new ScientistController { health = Health });
        });
}
