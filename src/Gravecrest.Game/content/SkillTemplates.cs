using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Battle;

namespace Gravecrest.Game.Content;

/// <summary>
/// The skill objects: a root that follows the touch and, on its child "Skill", the skill's component with its picture
/// and shape. Also the coin that killed enemies drop.
/// </summary>
public static class SkillTemplates
{
    /// <summary>
    /// Base order for skill pictures: the marker of skill 03 is drawn at +0, its rockets at +5 and
    /// the airplane at +10, so the plane covers the rockets.
    /// </summary>
    public const int Order = DrawOrder.Projectile + 20;

    /// <summary>The marker's picture at scale 1; the skill scales it to its Range.</summary>
    public const float MarkerWidth = 5f;

    public static void Register(ResourceStore resources)
    {
        Skill(resources, "01", s =>
        {
            s.AddComponent(new SpriteRenderer { Texture = "Textures/Skills/Skill_01/SkillAnimation/0", Size = new Vector2(0.6f, 0.6f), SortingOrder = Order });
            s.AddComponent(Looping("Textures/Skills/Skill_01/SkillAnimation/", 20, 0.06f));
            s.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
            s.AddComponent(new Skill_01 { skillID = "01" });
        });
        Skill(resources, "02", s =>
        {
            s.AddComponent(new SpriteRenderer { Texture = "Textures/Skills/Skill_02/Freeze", Size = Vector2.One, SortingOrder = Order });
            s.AddComponent(new Skill_02 { skillID = "02" });
        });
        Skill(resources, "03", s =>
        {
            s.AddComponent(new SpriteRenderer { Texture = "Textures/Skills/Skill_03/Marker", Size = new Vector2(MarkerWidth, 0.8f), SortingOrder = Order });
            s.World.CreateObject(SelectionParts.FirstDropRocketPoint, s).LocalPosition = new Vector3(-MarkerWidth / 2, 0, 0);
            s.World.CreateObject(SelectionParts.EndDropRocketPoint, s).LocalPosition = new Vector3(MarkerWidth / 2, 0, 0);
            s.AddComponent(new Skill_03 { skillID = "03" });
        });
        Skill(resources, "03_Airplane", s =>
        {
            s.AddComponent(new SpriteRenderer { Texture = "Textures/Skills/Skill_03/Airplane", Size = new Vector2(1.5f, 0.6f), SortingOrder = Order + 10 });
            s.AddComponent(new BoxCollider { Size = new Vector2(1.2f, 0.4f) });
            s.AddComponent(new Skill_03_Ariplane { skillID = "03" });
        });
        Skill(resources, "03_Rocket", s =>
        {
            s.AddComponent(new SpriteRenderer { Texture = "Textures/Skills/Skill_03/SkillAnimation/0", Size = new Vector2(0.7f, 0.24f), SortingOrder = Order + 5 });
            s.AddComponent(Looping("Textures/Skills/Skill_03/SkillAnimation/", 4, 0.1f));
            s.AddComponent(new BoxCollider { Size = new Vector2(0.8f, 0.8f) });
            s.AddComponent(new Skill_03_Rocket { skillID = "03" });
        });

        resources.RegisterTemplate("Prefabs/GoldDrop", coin =>
        {
            coin.AddComponent(new SpriteRenderer { Texture = "Textures/Coin", Size = new Vector2(0.3f, 0.3f), SortingOrder = DrawOrder.Coin });
            coin.AddComponent(new Rigidbody2D { Mass = CoinMass });
            coin.AddComponent<GoldDrop>();
            // its flight to the counter: built with the coin, so a reused coin flies on the runner it had
            coin.AddComponent<Engine.Tweens.TweenRunner>();
        }, pooled: true);
    }

    /// <summary>With this mass the throw of the coin rises about 0.8 units and lands a second later, 1 to 1.3 units aside.</summary>
    public const float CoinMass = 0.27f;

    /// <summary>
    /// Names the frames by adding 0 to frames - 1 to the folder, which must therefore end in a
    /// slash. The state takes a rate, so the duration is inverted: 0.1 seconds becomes 10 frames a
    /// second, and zero must not be passed.
    /// </summary>
    private static SpriteAnimator Looping(string folder, int frames, float secondsPerFrame) => new()
    {
        States = [new FrameState("Loop", Enumerable.Range(0, frames).Select(i => folder + i).ToArray(), 1f / secondsPerFrame)],
        StartState = "Loop",
    };

    /// <summary>
    /// Registers under "Prefabs/Skills/Skill_" plus the id, so "03_Rocket" gives
    /// "Prefabs/Skills/Skill_03_Rocket". The callback receives the new child and not the root, so a
    /// search for the skill's component has to look below the root.
    /// </summary>
    private static void Skill(ResourceStore resources, string id, Action<SceneObject> component) =>
        resources.RegisterTemplate("Prefabs/Skills/Skill_" + id, root => component(root.World.CreateObject(SelectionParts.Skill, root)));
}
