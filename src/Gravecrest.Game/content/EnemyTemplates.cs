/*
 * Registers builder callbacks under prefab paths, so that an enemy is put together in code from a
 * bare scene object. Register is the entry point; it sends the numbered enemies through the
 * generic Enemy method, which adds the parts they share, then calls a weapon delegate, then
 * attaches the controller type. SwingingWeapon and Weapon supply the usual hit box, while kinds
 * with other needs pass their own lambda. Positions are local to the enemy, whose front is towards
 * negative X.
 */
using Gravecrest.Game.Definitions;
using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Content;

/// <summary>
/// The ten zombies on the shared rig, their overlay, the poison cloud and the effects they create. Each kind wears
/// its own skin "Enemy_" + id once it is drawn, and the first zombie's until then.
/// </summary>
public static class EnemyTemplates
{
    public const float PixelScale = 0.012f;
    public const float HealthBarHeight = 0.85f;
    /// <summary>
    /// Together with BodyCentreY this makes a body box from 0.025 to 0.775 above the enemy's origin
    /// (0.4 plus or minus 0.375), and 0.25 to either side of it.
    /// </summary>
    public static readonly Vector2 BodySize = new(0.5f, 0.75f);
    public const float BodyCentreY = 0.4f;

    /// <summary>
    /// These ids are the suffixes of the template paths registered below, so a new enemy needs both
    /// an entry here and an Enemy call in Register.
    /// </summary>
    public static readonly IReadOnlyList<string> Ids = ["01", "02", "03", "04", "05", "06", "07", "08", "09", "10"];

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate("Prefabs/Characters/Enemies/General", general => BarTemplate.Build(general, HealthBarHeight));
        Enemy<Enemy01>(resources, "01", SwingingWeapon);
        Enemy<Enemy02>(resources, "02", SwingingWeapon);
        // Has the ordinary swing plus a sign above the head, which is a picture only: it gets no
        // collider and no weapon tag.
        Enemy<Enemy03>(resources, "03", (e, range) =>
        {
            SwingingWeapon(e, range);
            var sign = e.World.CreateObject(CharacterParts.CanNotEffectSkill2, e);
            sign.LocalPosition = new Vector3(0, 1.05f, 0);
            sign.AddComponent(new SpriteRenderer { Texture = "Textures/Effects/NoFreeze", Size = new Vector2(0.4f, 0.4f) });
        });
        Enemy<Enemy04>(resources, "04", SwingingWeapon);
        // Ignores the data's range: the box is 1.6 wide and centred at -0.3, so it runs from -1.1
        // in front to 0.5 behind the origin.
        Enemy<Enemy05>(resources, "05", (e, _) => Weapon(e, new Vector2(1.6f, 0.9f), new Vector2(-0.3f, BodyCentreY)));
        Enemy<Enemy06>(resources, "06", SwingingWeapon);
        Enemy<Enemy07>(resources, "07", (e, range) =>
        {
            SwingingWeapon(e, range);
            // A second weapon-tagged part beside the swing. The circle's radius of 0.9 is half the
            // picture's 1.8, so the area that hits matches the blast as drawn; change the two
            // together.
            var blast = e.World.CreateObject(CharacterParts.Explosion, e);
            blast.Tag = BattleTags.WeaponEnemy;
            blast.LocalPosition = new Vector3(0, BodyCentreY, 0);
            blast.AddComponent(new SpriteRenderer { Texture = "Textures/Effects/Explosion/0", Size = new Vector2(1.8f, 1.8f) });
            blast.AddComponent(new CircleCollider { Radius = 0.9f });
        });
        Enemy<Enemy08>(resources, "08", (e, _) =>
        {
            // The collider sits on the outer object and the rocks' picture on its child, so moving
            // the outer one carries both. The rocks keep the default local position and are thus
            // drawn over the box.
            var shape = e.World.CreateObject(CharacterParts.WeaponCollier, e);
            shape.Tag = BattleTags.WeaponEnemy;
            shape.LocalPosition = new Vector3(-0.3f, BodyCentreY, 0);
            shape.AddComponent(new BoxCollider { Size = new Vector2(0.35f, 0.35f) });
            var rocks = e.World.CreateObject(CharacterParts.Weapon, shape);
            rocks.Tag = BattleTags.WeaponEnemy;
            rocks.AddComponent(new SpriteRenderer { Texture = Enemy08.RocksFolder + "/0", Size = new Vector2(0.4f, 0.4f) });
        });
        // The empty delegate leaves this enemy without a weapon child; the poison cloud is a
        // template of its own, registered below.
        Enemy<Enemy09>(resources, "09", (_, _) => { });
        Enemy<Enemy10>(resources, "10", (e, _) =>
        {
            // This weapon part is only a picture over the head: unlike the others it has neither a
            // tag nor a collider.
            var waves = e.World.CreateObject(CharacterParts.Weapon, e);
            waves.LocalPosition = new Vector3(0, 1.05f, 0);
            waves.AddComponent(new SpriteRenderer { Texture = "Textures/Characters/Enemies/Enemy_10/Wifi/0", Size = new Vector2(0.5f, 0.5f) });
        });

        resources.RegisterTemplate("Prefabs/Characters/Enemies/Enemy_09_Poison", cloud =>
        {
            var w = cloud.World;
            var look = w.CreateObject("Cloud", cloud);
            look.LocalPosition = new Vector3(-1.5f, BodyCentreY, 0);
            look.AddComponent(new SpriteRenderer { Texture = "Textures/Effects/PoisonCloud", Size = new Vector2(1.3f, 0.9f), SortingOrder = 180 });
            // The harmful circle is a sibling of the picture, not its child, so its position is
            // copied from it. Moving only one of them later would part the harm from what the
            // player sees.
            var harm = w.CreateObject(EnemyHits.PoisonName, cloud);
            harm.LocalPosition = look.LocalPosition;
            harm.AddComponent(new CircleCollider { Radius = 0.6f });
            cloud.AddComponent<Enemy09_Poison>();
        }, pooled: true);

        resources.RegisterTemplate("Prefabs/explosion1", blast =>
        {
            blast.AddComponent(new SpriteRenderer { Texture = "Textures/Effects/explosion1", Size = new Vector2(1.6f, 1.6f), SortingOrder = 190 });
            blast.AddComponent(new TimedRemoval { seconds = 0.5f });
        });

        resources.RegisterTemplate("Prefabs/Critical", mark =>
        {
            mark.LocalPosition = new Vector3(0, 1.1f, 0);
            mark.AddComponent(new Label { Text = "x2", FontSize = 0.3f, Colour = Colour.FromHex("#ff5533"), OutlineWidth = 0.02f, SortingOrder = 195 });
            mark.AddComponent(new TimedRemoval { seconds = 0.6f });
        }, pooled: true);
    }

    /// <summary>
    /// Builds the common enemy: skin, body box, ice overlay and weapon. T is the controller that
    /// drives it, and id selects the path, the skin and the data row, so the two must be paired
    /// correctly in Register.
    /// </summary>
    private static void Enemy<T>(ResourceStore resources, string id, Action<SceneObject, float> weapon) where T : EnemyController, new()
    {
        resources.RegisterTemplate("Prefabs/Characters/Enemies/Enemy_" + id, e =>
        {
            var w = e.World;
            e.Tag = BattleTags.Enemy;
            e.AddComponent(new SkeletonAnimator { Character = CharacterSkins.OfEnemy(w, id), PixelScale = PixelScale });
            e.AddComponent(new BoxCollider { Size = BodySize, Offset = new Vector2(0, BodyCentreY) });
            var ice = w.CreateObject(CharacterParts.FreezeEffect, e);
            ice.LocalPosition = new Vector3(0, BodyCentreY, 0);
            ice.AddComponent(new SpriteRenderer { Texture = "Textures/Effects/FreezeEffect", Size = new Vector2(0.8f, 0.95f), Fill = FillMethod.Vertical });
            // Looked up inside the callback, not while registering. An id without data falls back
            // to 70, which SwingingWeapon turns into a reach of 0.7.
            float range = InRun.EnemyData.GetEnemyDataByID(id)?.Range ?? 70f;
            weapon(e, range);
            // Added last, when the tag, animator, colliders and child parts are already in place,
            // with enemyID set in the initializer before the component is attached.
            e.AddComponent(new T { enemyID = id });
        });
    }

    /// <summary>A swing that reaches as far as the enemy's own range, in front of it (to the left).</summary>
    private static void SwingingWeapon(SceneObject e, float range)
    {
        // Range is in hundredths of a world unit. A range of 70 gives a box 0.7 wide centred at
        // -0.35, so it runs from -0.7 to the enemy's origin, and from 0.1 to 0.7 in height.
        float reach = range / 100f;
        Weapon(e, new Vector2(reach, 0.6f), new Vector2(-reach / 2, BodyCentreY));
    }

    /// <summary>
    /// Adds the tagged hit box as a child of the enemy; the position is that of the box's centre,
    /// not of its edge.
    /// </summary>
    private static void Weapon(SceneObject e, Vector2 size, Vector2 at)
    {
        var weapon = e.World.CreateObject(CharacterParts.Weapon, e);
        weapon.Tag = BattleTags.WeaponEnemy;
        weapon.LocalPosition = new Vector3(at, 0);
        weapon.AddComponent(new BoxCollider { Size = size });
    }
}
