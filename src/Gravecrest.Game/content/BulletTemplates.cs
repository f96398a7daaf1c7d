using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Units;

namespace Gravecrest.Game.Content;

/// <summary>
/// One projectile per unit and per upgraded unit, each pooled (units fire several a second). Every template uses a kind
/// whose contacts hurt enemies (the "Zombie" rule of <see cref="Bullet01"/> and <see cref="Bullet07"/> would hurt nothing here).
/// </summary>
public static class BulletTemplates
{
    public const string Folder = "Textures/Bullets/";
    public const string HitState = "Hit";
    public const string BlastState = "Blast";

    private static readonly string[] HitFrames = Frames(Folder + "Hit/", 4);
    private static readonly string[] BlastFrames = Frames("Textures/Effects/Explosion/", 12);

    /// <summary>The tesla beam is drawn 1 / 0.7 units long, so stretched by 0.7 × a distance it spans that distance.</summary>
    public const float BeamLength = 1f / Unit08.FanStretch;

    public static void Register(ResourceStore resources)
    {
        Plain(resources, "01", new Vector2(0.3f, 0.12f), 10f);
        Plain(resources, "01_Upgrade", new Vector2(0.36f, 0.135f), 11f);
        Plain(resources, "02", new Vector2(0.5f, 0.4f), 6f, hitSize: 0.5f);
        Plain(resources, "02_Upgrade", new Vector2(0.58f, 0.44f), 6.5f, hitSize: 0.6f);
        Plain(resources, "03", new Vector2(0.8f, 0.12f), 16f);
        resources.RegisterTemplate("Prefabs/Bullets/Bullet_03_Upgrade", b =>
        {
            b.AddComponent(new SpriteRenderer { Texture = Folder + "Bullet_03_Upgrade", Size = new Vector2(12f, 0.24f), Pivot = new Vector2(0, 0.5f), SortingOrder = DrawOrder.Projectile });
            b.AddComponent(new Bullet03Upgrade { movement = BulletController.Movement.Fixed });
        }, pooled: true);
        Shotgun(resources, "04", 0.14f);
        Shotgun(resources, "04_Upgrade", 0.17f);
        Plain(resources, "05", new Vector2(0.28f, 0.1f), 13f);
        Plain(resources, "05_Upgrade", new Vector2(0.32f, 0.12f), 13f);
        Plain<Bullet06>(resources, "06", new Vector2(0.36f, 0.18f), 14f);
        Plain<Bullet06>(resources, "06_Upgrade", new Vector2(0.4f, 0.2f), 14f);
        Grenade(resources, "07", 0.26f);
        Grenade(resources, "07_Upgrade", 0.3f);
        Plain(resources, "08", new Vector2(0.6f, 0.22f), 14f);
        Beam(resources, "08_Upgrade");
    }

    private static string[] Frames(string folder, int count) => Enumerable.Range(0, count).Select(i => folder + i).ToArray();

    private static void Plain(ResourceStore resources, string name, Vector2 size, float speed, float hitSize = 0.4f) =>
        Plain<BulletController>(resources, name, size, speed, hitSize);

    private static void Plain<T>(ResourceStore resources, string name, Vector2 size, float speed, float hitSize = 0.4f) where T : BulletController, new()
    {
        var look = new Look(Folder + "Bullet_" + name, size, hitSize);
        resources.RegisterTemplate("Prefabs/Bullets/Bullet_" + name, b =>
        {
            look.AddTo(b);
            b.AddComponent(new BoxCollider { Size = size });
            b.AddComponent(new T { moveSpeed = speed, playAnimationWhenHitZombie = true, animationNameWhenHitZombie = HitState });
        }, pooled: true);
    }

    /// <summary>
    /// A projectile's picture and hit burst. Made once per template and shared by every shot built from it (a unit
    /// fires several a second): the animator only reads its states and sizes.
    /// </summary>
    private sealed class Look(string texture, Vector2 size, float hitSize, Vector2? pivot = null)
    {
        private readonly FrameStateSet states = new([new FrameState(HitState, HitFrames, 24f, Loop: false)]);
        private readonly Dictionary<string, Vector2> sizes = new() { [HitState] = new Vector2(hitSize, hitSize) };

        public void AddTo(SceneObject b)
        {
            b.AddComponent(new SpriteRenderer { Texture = texture, Size = size, Pivot = pivot ?? new Vector2(0.5f, 0.5f), SortingOrder = DrawOrder.Projectile });
            b.AddComponent(new SpriteAnimator { StateSet = states, StateSizes = sizes });
        }
    }

    private static readonly float[] PelletAngles = [9f, 0f, -9f];

    /// <summary>Three pellets spreading from one shell; the shell itself touches nothing.</summary>
    private static void Shotgun(ResourceStore resources, string name, float pellet)
    {
        var look = new Look(Folder + "Bullet_" + name, new Vector2(pellet, pellet), 0.3f);
        resources.RegisterTemplate("Prefabs/Bullets/Bullet_" + name, b =>
        {
            var w = b.World;
            foreach (var angle in PelletAngles)
            {
                var p = w.CreateObject("Pellet", b);
                p.LocalRotation = angle;
                look.AddTo(p);
                p.AddComponent(new BoxCollider { Size = new Vector2(pellet, pellet) });
                p.AddComponent(new BulletController
                {
                    isChild = true, moveSpeed = 1.5f, playAnimationWhenHitZombie = true, animationNameWhenHitZombie = HitState,
                });
            }
            b.AddComponent(new Bullet04 { moveSpeed = 7f });
        }, pooled: true);
    }

    private static void Grenade(ResourceStore resources, string name, float size)
    {
        var texture = Folder + "Bullet_" + name;
        var states = new FrameStateSet([new FrameState(BlastState, BlastFrames, 30f, Loop: false)]);
        var sizes = new Dictionary<string, Vector2> { [BlastState] = new Vector2(1.1f, 1.1f) };
        resources.RegisterTemplate("Prefabs/Bullets/Bullet_" + name, b =>
        {
            b.AddComponent(new SpriteRenderer { Texture = texture, Size = new Vector2(size, size), SortingOrder = DrawOrder.Projectile });
            b.AddComponent(new SpriteAnimator { StateSet = states, StateSizes = sizes });
            b.AddComponent(new BoxCollider { Size = new Vector2(size, size) });
            b.AddComponent(new BulletController
            {
                moveSpeed = 5f, playAnimationWhenHitZombie = true, animationNameWhenHitZombie = BlastState,
                isPlaySoundWhenHitEnemy = true, soundName = "snd_explosion",
            });
        }, pooled: true);
    }

    /// <summary>A bolt drawn from its origin forward, hitting with its tip: fired, or stretched onto a target by the fan shot.</summary>
    private static void Beam(ResourceStore resources, string name)
    {
        var look = new Look(Folder + "Bullet_" + name, new Vector2(BeamLength, 0.28f), 0.4f, new Vector2(0, 0.5f));
        resources.RegisterTemplate("Prefabs/Bullets/Bullet_" + name, b =>
        {
            look.AddTo(b);
            var tip = b.World.CreateObject("Tip", b);
            tip.LocalPosition = new Vector3(BeamLength, 0, 0);
            tip.AddComponent(new BoxCollider { Size = new Vector2(0.3f, 0.3f) });
            tip.AddComponent<BulletTip>();
            // no hit burst: it would show at the origin, not at the tip
            b.AddComponent(new BulletController { moveSpeed = 14f });
        }, pooled: true);
    }
}
