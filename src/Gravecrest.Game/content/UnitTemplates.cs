using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Content;

/// <summary>
/// The eight soldiers on the shared rig, each in its own skin "Unit_" + id once drawn (the rifleman's until then),
/// their overlay of bars and alerts, and the poison bubbles. A unit's origin is at its feet.
/// </summary>
public static class UnitTemplates
{
    public static readonly Vector2 BodySize = new(0.5f, 0.75f);
    public const float BodyCentreY = 0.4f;

    /// <summary>The badge that says a held touch upgrades the soldier, with the price under it.</summary>
    public const string UpgradeAlertTexture = UnitController.UpgradeAlertTexture;

    /// <summary>The same badge dimmed with a hollow arrow: the upgrade is on offer but the gold is short.</summary>
    public const string UpgradeAlertShortTexture = UnitController.UpgradeAlertShortTexture;
    public const float UpgradeAlertSize = 0.3f;
    public static readonly Vector3 UpgradeAlertOffset = new(0.45f, 0.62f, 0);

    /// <summary>The muzzle of the rig's weapon, and a little higher for the bigger upgraded weapons.</summary>
    public static readonly Vector3 NormalMuzzle = new(0.55f, 0.52f, 0);
    public static readonly Vector3 UpgradeMuzzle = new(0.6f, 0.55f, 0);

    public const int OverlayOrder = 350;

    /// <summary>
    /// The bars over the helmet, health above shots, each with its icon at its own end (a heart on the left of
    /// health, a bullet on the right of shots) and a fill in the colour of the cue palette; local to the bars' object.
    /// </summary>
    public static readonly Vector3 BarsOffset = new(0, 1.1f, 0);
    public const float HealthBarY = 0.042f, ShotsBarY = -0.042f, HealthIconX = -0.33f, ShotsIconX = 0.33f;
    public static readonly Vector2 BarSize = new(0.5f, 0.075f), BarFillSize = new(0.47f, 0.05f);
    public const float BarIconSize = 0.15f;

    /// <summary>The top of a soldier's helmet above his feet: the bars stay above it, clear of the head and face.</summary>
    public const float HelmetTop = 1.02f;

    /// <summary>The upgrade's progress bar and the reload call, above the bars so that neither hides the other.</summary>
    public const float OverBarsY = 1.3f;

    /// <summary>The upgrade bar's height; its top is the highest thing over a soldier's feet.</summary>
    public const float UpgradeBarHeight = 0.14f;
    public const float OverlayTop = OverBarsY + UpgradeBarHeight / 2;

    public static readonly IReadOnlyList<string> Ids = ["01", "02", "03", "04", "05", "06", "07", "08"];

    public static void Register(ResourceStore resources)
    {
        Unit<Unit01>(resources, "01");
        Unit<Unit02>(resources, "02");
        Unit<Unit03>(resources, "03");
        Unit<Unit04>(resources, "04");
        Unit<Unit05>(resources, "05");
        Unit<Unit06>(resources, "06");
        Unit<Unit07>(resources, "07");
        Unit<Unit08>(resources, "08");
        resources.RegisterTemplate("Prefabs/Characters/Units/General", Overlay);
    }

    private static void Unit<T>(ResourceStore resources, string id) where T : UnitController, new() =>
        resources.RegisterTemplate("Prefabs/Characters/Units/Unit_" + id, u =>
        {
            var w = u.World;
            u.Tag = BattleTags.Unit;
            u.AddComponent(new SkeletonAnimator { Character = CharacterSkins.OfUnit(w, id), PixelScale = EnemyTemplates.PixelScale });
            u.AddComponent(new BoxCollider { Size = BodySize, Offset = new Vector2(0, BodyCentreY) });
            w.CreateObject(CharacterParts.NormalSpawnBullet, u).LocalPosition = NormalMuzzle;
            w.CreateObject(CharacterParts.UpgradeSpawnBullet, u).LocalPosition = UpgradeMuzzle;
            u.AddComponent(new T { unitID = id });
        });

    /// <summary>Bars over the head, the upgrade alert with its price, the upgrade bar, the ice and the remove icon.</summary>
    private static void Overlay(SceneObject general)
    {
        var w = general.World;
        var bars = w.CreateObject(CharacterParts.HealthShootBar, general);
        bars.LocalPosition = BarsOffset;
        Bar(bars, CharacterParts.HealthBar, HealthBarY, "Textures/UI/icon_bar_health", HealthIconX, health: true);
        Bar(bars, CharacterParts.ShootBar, ShotsBarY, "Textures/UI/icon_bar_shots", ShotsIconX, health: false);

        // beside the head on the enemies' side, so that neither the badge nor its price reaches into the lane above
        var alert = w.CreateObject(CharacterParts.UpgradeAlert, general);
        alert.LocalPosition = UpgradeAlertOffset;
        alert.AddComponent(new SpriteRenderer { Texture = UpgradeAlertTexture, Size = new Vector2(UpgradeAlertSize, UpgradeAlertSize), SortingOrder = OverlayOrder + 2 });
        alert.AddComponent(new MoveObject { isMove = true, move = MoveObject.Move.LoopVertical, moveSpeed = 12f, timeToMoveReverse = 0.4f });
        var price = w.CreateObject(CharacterParts.PriceLabelUpgrade, alert);
        price.LocalPosition = new Vector3(0, -0.25f, 0);
        price.AddComponent(new Label { FontSize = 0.18f, OutlineWidth = 0.02f, SortingOrder = OverlayOrder + 3 });

        var upgrade = w.CreateObject(CharacterParts.UpgradeBar, general);
        upgrade.LocalPosition = new Vector3(0, OverBarsY, 0);
        upgrade.AddComponent(new SpriteRenderer { Texture = "Textures/UI/progress_frame", Size = new Vector2(0.7f, UpgradeBarHeight), SortingOrder = OverlayOrder });
        var fill = w.CreateObject(CharacterParts.Fill, upgrade);
        var fillSprite = fill.AddComponent(new SpriteRenderer
        {
            Texture = "Textures/UI/progress_fill", Size = new Vector2(0.66f, 0.1f), Fill = FillMethod.Horizontal, FillAmount = 0, SortingOrder = OverlayOrder + 1,
        });
        upgrade.AddComponent(new Slider { FillSprite = fillSprite });

        var reload = w.CreateObject(CharacterParts.ReloadAlert, general);
        reload.LocalPosition = new Vector3(0, OverBarsY, 0);
        reload.AddComponent(new Label { Text = "Reload!", FontSize = 0.16f, OutlineWidth = 0.02f, SortingOrder = OverlayOrder + 3 });

        var ice = w.CreateObject(CharacterParts.FreezeEffect, general);
        ice.LocalPosition = new Vector3(0, BodyCentreY, 0);
        ice.AddComponent(new SpriteRenderer { Texture = "Textures/Effects/FreezeEffect", Size = new Vector2(0.8f, 0.95f), Fill = FillMethod.Vertical, SortingOrder = OverlayOrder - 10 });

        var remove = w.CreateObject(CharacterParts.RemoveIcon, general);
        remove.LocalPosition = new Vector3(0, BodyCentreY, 0);
        remove.AddComponent(new SpriteRenderer { Texture = "Textures/UI/remove_icon", Size = new Vector2(0.45f, 0.45f), SortingOrder = OverlayOrder + 4 });
    }

    private static void Bar(SceneObject parent, string name, float y, string iconTexture, float iconX, bool health)
    {
        var w = parent.World;
        var bar = w.CreateObject(name, parent);
        bar.LocalPosition = new Vector3(0, y, 0);
        bar.AddComponent(new SpriteRenderer { Texture = "Textures/UI/healthbar_frame", Size = BarSize, SortingOrder = OverlayOrder });
        var fill = w.CreateObject(CharacterParts.Fill, bar);
        var sprite = fill.AddComponent(new SpriteRenderer
        {
            Texture = "Textures/UI/bar_fill_tint", Size = BarFillSize, Fill = FillMethod.Horizontal, SortingOrder = OverlayOrder + 1,
        });
        fill.AddComponent(new BarCue { Health = health });
        bar.AddComponent(new Slider { FillSprite = sprite, Value = health ? 1 : 0 });
        var icon = w.CreateObject("BarIcon", bar);
        icon.LocalPosition = new Vector3(iconX, 0, 0);
        icon.AddComponent(new SpriteRenderer { Texture = iconTexture, Size = new Vector2(BarIconSize, BarIconSize), SortingOrder = OverlayOrder + 2 });
    }
}
