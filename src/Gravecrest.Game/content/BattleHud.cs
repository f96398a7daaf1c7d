/*
 * Builds the battle HUD's object tree in code and registers the template of the level title. Build
 * makes the root, its camera and the left, right and notice blocks, adds the replay badge only
 * when a replay file is among the world's services, and attaches the gameplay controller to the
 * root last. The button handlers therefore look the controller up on the root at the moment of the
 * click. Positions hang on StripY and a few column constants, so moving one of these moves whole
 * groups. NarrowReplayBadge is for use after Build, as it finds the badge by name and swaps its
 * two forms.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.UI;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>
/// The battle HUD on its own camera, in design pixels: gold, level and wave progress at the left end of the top
/// strip, pause, speed, remove-unit and the boost at its right end (the unit and skill bars fill the middle),
/// the new-zombie notice hanging below the strip, and the level title template.
/// </summary>
public static class BattleHud
{
    /// <summary>Centre of the top strip (design y 0 to 140 from the top edge).</summary>
    public const float StripY = Camera.DesignHeight / 2 - 70;

    /// <summary>
    /// Centre of the gold box, level label and progress bar. The 134 wide gold plate around it
    /// reaches from -636 to -502.
    /// </summary>
    public const float LeftBlockX = -569;
    /// <summary>
    /// The columns are 60 apart and the buttons 58 wide, which leaves 2 pixels between neighbours;
    /// a larger RoundButton needs wider columns too.
    /// </summary>
    public const float RightColumn1X = 549;
    public const float RightColumn2X = 609;
    /// <summary>
    /// The rows are 64 apart, so 58 high buttons keep a gap of 6, and their outer edges at StripY ±
    /// 61 stay inside the strip's ± 70.
    /// </summary>
    public const float TopRowY = StripY + 32;
    public const float BottomRowY = StripY - 32;
    public const float RoundButton = 58;
    public static readonly Vector3 GoldAt = new(LeftBlockX, StripY + 30, 0);
    /// <summary>
    /// The notice is 72 high, so its top edge lies at StripY - 76, 6 below the strip's lower edge
    /// at StripY - 70. Changing the height in Notice means moving this as well.
    /// </summary>
    public static readonly Vector3 NoticeAt = new(0, StripY - 112, 0);

    /// <summary>
    /// The path is the controller's own constant, so the template and whoever asks for it by that
    /// constant cannot drift apart. It has to be registered before a title is created from it.
    /// </summary>
    public static void Register(ResourceStore r) => r.RegisterTemplate(UIControllerGameplay.LevelTitlePath, BuildLevelTitle);

    /// <summary>
    /// The controller comes last because the blocks must exist before it is attached to their root;
    /// the handlers made by the blocks cope with its absence until then.
    /// </summary>
    public static void Build(GameWorld world) => world.Build(() =>
    {
        var root = world.CreateObject("UI Root");
        root.Layer = Layers.Hud;
        // One unit is one pixel here, which is why all sizes and positions of the HUD are plain
        // design pixels. The mask admits the Hud layer alone, so an object on another layer would
        // not be drawn by this camera.
        Child(root, "Camera").AddComponent(new Camera { Order = 20, PixelsPerUnit = 1, CullingMask = Layers.Mask(Layers.Hud) });
        LeftBlock(root);
        RightBlock(root);
        Notice(root);
        // Without a replay file there is no badge object at all, and NarrowReplayBadge then
        // returns without doing anything.
        if (world.Services.Get<Replays.ReplayFile>() is not null) ReplayBadge(root);
        root.AddComponent<UIControllerGameplay>();
    });

    /// <summary>Bottom left while a replay plays: "REPLAY", its state and speed, and the viewer's keys.</summary>
    public static readonly Vector3 ReplayBadgeAt = new(-470, -Camera.DesignHeight / 2 + 46, 0);
    /// <summary>
    /// Has to stay declared above ReplayBadgeTop: static fields are initialised in textual order,
    /// and the sum would otherwise read a zero size. With these values the top is 46 + 70 / 2 = 81
    /// pixels above the screen's foot.
    /// </summary>
    public static readonly Vector2 ReplayBadgeSize = new(316, 70);

    /// <summary>The wide badge's upper edge, from the bottom of the screen in design pixels.</summary>
    public static readonly float ReplayBadgeTop = ReplayBadgeAt.Y + Camera.DesignHeight / 2 + ReplayBadgeSize.Y / 2;

    /// <summary>
    /// The badge's narrow form, over the wall left of the build positions: a field shown lower leaves no foot of the
    /// screen for the wide one.
    /// </summary>
    public static readonly Vector3 NarrowReplayBadgeAt = new(-Camera.DesignWidth / 2 + 51, -Camera.DesignHeight / 2 + 72, 0);

    /// <summary>
    /// ReplayBadge names its objects with these and NarrowReplayBadge finds them by the same
    /// constants.
    /// </summary>
    public const string ReplayBadgeName = "ReplayBadge", WideFormName = "Wide", NarrowFormName = "Narrow";

    private static readonly Colour BadgePlate = Colour.FromHex("#1b1f24").WithAlpha(0.88f);

    /// <summary>
    /// Makes both forms at once under one parent and leaves only the wide one active, so that
    /// switching later is just a matter of two flags. The component goes on the parent, after both
    /// forms exist.
    /// </summary>
    private static void ReplayBadge(SceneObject root)
    {
        var badge = Child(root, ReplayBadgeName);
        // nearly opaque: it sits over the hedge of the field's lower edge
        var wide = Child(badge, WideFormName, ReplayBadgeAt.X, ReplayBadgeAt.Y);
        wide.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = ReplayBadgeSize, CornerRadius = 18, Colour = BadgePlate,
            OutlineColour = Brass, OutlineWidth = 3, SortingOrder = 1,
        });
        Icon(wide, "Dot", "Textures/UI/icon_video", 30, -132, 12, 3);
        Text(wide, "Caption", "REPLAY", -108, 12, 26, Danger, FontFace.Display, 0, 3, 4).Align = TextAlign.Left;
        // Both forms name their state text alike, so a change of that name has to reach the wide
        // and the narrow one. Right alignment keeps the end of the text fixed when its length
        // changes.
        Text(wide, Replays.ReplayBadge.StateName, "x1", 144, 12, 24, Gold, FontFace.Display, 0, 3, 4).Align = TextAlign.Right;
        Text(wide, "Keys", "Space speed · Esc pause · R restart", 0, -18, 16, Cream, FontFace.Body, 0, 2, 4);

        var narrow = Child(badge, NarrowFormName, NarrowReplayBadgeAt.X, NarrowReplayBadgeAt.Y);
        narrow.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(94, 128), CornerRadius = 16, Colour = BadgePlate,
            OutlineColour = Brass, OutlineWidth = 3, SortingOrder = 1,
        });
        Text(narrow, "Caption", "REPLAY", 0, 44, 20, Danger, FontFace.Display, 0, 3, 4);
        Text(narrow, Replays.ReplayBadge.StateName, "x1", 0, 18, 15, Gold, FontFace.Display, 0, 3, 4);
        // The three key lines step down by 18 from here, to -8, -26 and -44, above the plate's
        // lower edge at -64. A fourth would land at -62, on that edge.
        float keyY = -8;
        foreach (var key in new[] { "Space speed", "Esc pause", "R restart" })
        {
            Text(narrow, "Keys", key, 0, keyY, 13, Cream, FontFace.Body, 0, 2, 4);
            keyY -= 18;
        }
        narrow.SetActive(false);
        badge.AddComponent<Replays.ReplayBadge>();
    }

    /// <summary>Gives the replay badge, if there is one, its narrow form.</summary>
    public static void NarrowReplayBadge(GameWorld world)
    {
        // Covers a world without a HUD as well as a HUD without a badge. Calling it again changes
        // nothing, as it only sets the same two flags.
        if (world.FindObject("UI Root")?.Find(ReplayBadgeName) is not { } badge) return;
        badge.Find(WideFormName)?.SetActive(false);
        badge.Find(NarrowFormName)?.SetActive(true);
    }

    private static void LeftBlock(SceneObject root)
    {
        var gold = Child(root, "GoldBox", GoldAt.X, GoldAt.Y);
        Plate(gold, new Vector2(134, 52), 26);
        Icon(gold, "Coin", "Textures/UI/icon_gold", 42, -44, 0, 3);
        // Aligned left so that the number grows away from the coin, whose right edge is at -44 +
        // 21 = -23.
        var value = Text(gold, "TotalGoldValue", "0", -18, 2, 36, Gold, FontFace.Display, 0, 4, 4);
        value.Align = TextAlign.Left;

        Text(root, "LevelIndexLabel", "Level 1", LeftBlockX, StripY - 14, 22, Cream, FontFace.Display, 0, 3, 4);

        var slider = Child(root, "ZombieProgressSlider", LeftBlockX - 2, StripY - 44);
        slider.AddComponent(new SpriteRenderer { Texture = "Textures/UI/progress_frame", Size = new Vector2(112, 20), SortingOrder = 2 });
        // The fill is 6 smaller than its frame both ways, leaving a rim of 3, and is drawn above
        // it. It starts at 0, an empty bar, and is handed to the Slider below.
        var fill = Child(slider, "Fill").AddComponent(new SpriteRenderer
        {
            Texture = "Textures/UI/progress_fill", Size = new Vector2(106, 14), Fill = FillMethod.Horizontal, FillAmount = 0, SortingOrder = 3,
        });
        slider.AddComponent(new Slider { FillSprite = fill });
        // The bar's right end is at LeftBlockX - 2 + 56, which is LeftBlockX + 54, so the skull is
        // centred on that end; order 5 puts it over frame and fill.
        Icon(root, "ZombieIcon", "Textures/UI/icon_skull", 32, LeftBlockX + 54, StripY - 44, 5);
        HardModeBadge(root);
    }

    /// <summary>Where the hard-mode tag hangs: below the left block, over the field's fence.</summary>
    public static readonly Vector3 HardBadgeAt = new(LeftBlockX + 6, StripY - 88, 0);

    /// <summary>A red tag under the level number while the battle is played in hard mode (the HUD shows it).</summary>
    private static void HardModeBadge(SceneObject root)
    {
        var badge = Child(root, UIControllerGameplay.HardModeBadgeName, HardBadgeAt.X, HardBadgeAt.Y);
        badge.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(118, 36), CornerRadius = 12, Colour = Danger,
            OutlineColour = Colour.Outline, OutlineWidth = 3, SortingOrder = 1,
        });
        Icon(badge, "Skull", "Textures/UI/icon_skull", 26, -38, 0, 3);
        Text(badge, "Caption", "HARD", 14, 1, 24, Cream, FontFace.Display, 0, 3, 4);
        // Inactive from the start, so a normal battle shows no tag unless something activates it.
        badge.SetActive(false);
    }

    private static void RightBlock(SceneObject root)
    {
        // Looked up per click, not stored: when this block is built the root has no controller
        // yet, and a reference taken now would be null.
        UIControllerGameplay Hud() => root.GetComponent<UIControllerGameplay>()!;
        RoundButtonAt(root, "PauseButton", "Textures/UI/button_pause", RightColumn1X, TopRowY, () => Hud().PauseButton_OnClick());
        RoundButtonAt(root, "ChangeSpeedButton", UIControllerGameplay.SpeedX1Texture, RightColumn2X, TopRowY, () => Hud().ChangeGameSpeed());
        // The holder carries the position and the button sits at 0, 0 on it, so the two can be
        // shown or hidden separately.
        var removeMain = Child(root, "RemoveUnitButtonMain", RightColumn1X, BottomRowY);
        RoundButtonAt(removeMain, UIControllerGameplay.RemoveUnitButtonName, "Textures/UI/button_remove_unit", 0, 0, () => Hud().ToggleShowRemoveIconUnit());

        // Raised by 6 to make room for the countdown, whose lower edge comes to StripY - 66, just
        // inside the strip. The raise uses up the whole gap: the collider's top now meets the
        // speed button's lower edge at StripY + 3.
        var boost = Child(root, "BoostEXPButton", RightColumn2X, BottomRowY + 6);
        boost.AddComponent(new BoxCollider { Size = new Vector2(RoundButton, RoundButton) });
        boost.AddComponent(new Engine.UI.Button());
        Icon(boost, "EXPBoostIcon", "Textures/UI/x2EXP", 50, 0, 0, 3);
        var countdown = Child(boost, "TimeRemainingBoostingEXP", 0, -30);
        Plate(countdown, new Vector2(64, 20), 10);
        Text(countdown, "TimeCountdownBoostingEXP", "", 0, 1, 15, Cream, FontFace.Display, 0, 2, 5);
        countdown.SetActive(false);
    }

    private static void Notice(SceneObject root)
    {
        UIControllerGameplay Hud() => root.GetComponent<UIControllerGameplay>()!;
        var notice = Child(root, "NewEnemy", NoticeAt.X, NoticeAt.Y);
        // Shared by plate and collider, so the whole plate takes the click; the trim is derived
        // from it, 7 pixels in on each side.
        var size = new Vector2(330, 72);
        notice.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = size, CornerRadius = 20, Colour = Colour.FromHex("#4a5a26"),
            OutlineColour = Colour.Outline, OutlineWidth = 4, SortingOrder = 1,
        });
        Child(notice, "Trim").AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = size - new Vector2(14, 14), CornerRadius = 14, Colour = Colour.Clear,
            OutlineColour = Brass, OutlineWidth = 3, SortingOrder = 2,
        });
        var face = Child(notice, "IconBack", -120, 0);
        face.AddComponent(new ShapeRenderer { Shape = ShapeKind.Circle, Size = new Vector2(60, 60), Colour = Colour.FromHex("#2c3a2f"), OutlineColour = Colour.Outline, OutlineWidth = 3, SortingOrder = 3 });
        Icon(notice, "EnemyIcon", "Textures/Characters/Enemies/Enemy_01/Icon", 54, -120, 0, 4);
        Text(notice, "Caption", "NEW ZOMBIE!", 30, 11, 30, Danger, FontFace.Display, 0, 4, 5);
        Text(notice, "Hint", "click to see it", 30, -18, 18, Cream, FontFace.Body, 0, 2, 5);
        notice.AddComponent(new BoxCollider { Size = size });
        notice.AddComponent(new Engine.UI.Button { OnClick = () => Hud().NewEnemyButton_OnClick() });
    }

    /// <summary>
    /// Position is relative to the parent. Picture and collider share RoundButton, so the clickable
    /// area is the full square around the picture, corners included.
    /// </summary>
    private static SceneObject RoundButtonAt(SceneObject parent, string name, string texture, float x, float y, Action onClick)
    {
        var o = Child(parent, name, x, y);
        o.AddComponent(new SpriteRenderer { Texture = texture, Size = new Vector2(RoundButton, RoundButton), SortingOrder = 3 });
        o.AddComponent(new BoxCollider { Size = new Vector2(RoundButton, RoundButton) });
        o.AddComponent(new Engine.UI.Button { OnClick = onClick, Pressed = new ButtonLook(Tint: new Colour(0.82f, 0.82f, 0.82f)) });
        return o;
    }

    /// <summary>A dark rounded plate that keeps numbers readable on any strip.</summary>
    private static void Plate(SceneObject o, Vector2 size, float radius) => o.AddComponent(new ShapeRenderer
    {
        Shape = ShapeKind.RoundedRectangle, Size = size, CornerRadius = radius, Colour = Colour.FromHex("#1b1f24").WithAlpha(0.62f),
        OutlineColour = Brass.WithAlpha(0.8f), OutlineWidth = 2, SortingOrder = 1,
    });

    /// <summary>"Level N" on an olive plate with brass trim, small enough to leave the screen at the exit point.</summary>
    private static void BuildLevelTitle(SceneObject root)
    {
        // The inner plate is 20 smaller, 330 by 98, so a brass rim of 10 shows all round. Orders
        // 20 to 22 stack plate, inner plate and label above the rest of this HUD, which goes no
        // higher than 5.
        var size = new Vector2(350, 118);
        root.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = size, CornerRadius = 30, Colour = Brass,
            OutlineColour = Colour.Outline, OutlineWidth = 5, SortingOrder = 20,
        });
        Child(root, "Inner").AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = size - new Vector2(20, 20), CornerRadius = 22, Colour = Colour.FromHex("#4a5a26"),
            OutlineColour = Colour.Outline.WithAlpha(0.6f), OutlineWidth = 2, SortingOrder = 21,
        });
        Text(root, "Label", "Level 1", 0, 4, 70, Gold, FontFace.Display, 0, 6, 22);
    }
}
