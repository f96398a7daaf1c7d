using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Panels;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>
/// The headquarters: a sandbagged command room with the map table in the middle (the way to the map), a spot on
/// the floor for each of the eight soldiers, the free-reward and boost buttons on the left wall, the sound and
/// music switches on the right, and the dock of panel buttons along the bottom with their alert badges.
/// </summary>
public static class LabPanelTemplate
{
    public const string RoomTexture = "Textures/UI/Menu/hq_room";
    public const float FigureScale = 1.55f;

    /// <summary>
    /// The eight spots, the k-th unit's on spot k: two rows on either side of the map table, far enough from it,
    /// from the wall buttons and from each other that no soldier's gun reaches anything (they all face right).
    /// </summary>
    public static readonly Vector2[] Spots =
    [
        new(-275, -40), new(213, -40), new(-320, -230), new(-450, -40),
        new(-540, -230), new(420, -40), new(213, -230), new(440, -230),
    ];

    /// <summary>The sound and music switches, at the end of the dock, clear of the soldiers.</summary>
    public static readonly Vector2 SoundAt = new(508, DockY), MusicAt = new(588, DockY);

    public const float DockY = -300;

    public static void Register(ResourceStore r)
    {
        // Names run from 1 to 8, one for each entry in Spots, and share one builder, so the
        // figures start out identical; the limit must be changed together with Spots.
        for (int k = 1; k <= 8; k++)
            r.RegisterTemplate("Prefabs/" + LabPanelController.UnitInLabPrefix + k, BuildFigure);
    }

    /// <summary>
    /// The menu comes as a function that is called only on a dock click, so the menu controller
    /// need not exist yet while the panel is being built.
    /// </summary>
    public static void Build(SceneObject panel, Func<UIControllerMenu> menu)
    {
        // The room has the lowest sorting order, -20; floor marks (-5) and figure shadows (-4) lie
        // just above it, while the table (40) and the dock (50) are drawn in front.
        Child(panel, "Room").AddComponent(new SpriteRenderer
        {
            Texture = RoomTexture, Size = new Vector2(Camera.DesignWidth, Camera.DesignHeight), SortingOrder = -20,
        });
        var lab = panel.AddComponent<LabPanelController>();

        var table = Child(panel, "MapButton", 0, 20);
        table.AddComponent(new SpriteRenderer { Texture = "Textures/UI/Menu/map_table", Size = new Vector2(300, 190), SortingOrder = 40 });
        // the caption below the table is part of the button
        Touch(table, new Vector2(300, 250), lab.OpenMap, PressedCardTint, offset: new Vector2(0, -30));
        // The plate reaches from -139 to -85 below the table's centre. The touch area, 250 high
        // and shifted down by 30, spans 95 to -155 and so covers the picture and this plate.
        var caption = Child(table, "Caption", 0, -112);
        caption.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(190, 54), CornerRadius = 18, Colour = Colour.FromHex("#4fbf4f"),
            OutlineColour = Colour.Outline, OutlineWidth = 4, SortingOrder = 41,
        });
        Text(caption, "Label", "WORLD MAP", 0, 2, 30, Cream, FontFace.Display, 0, 4, 42);
        caption.AddComponent<Bob>().Height = 4;

        // The marks are children of the panel and the spots of this object. The same coordinates
        // land in the same place only because this object has no offset of its own.
        var spots = Child(panel, "UnitPositions");
        for (int i = 0; i < Spots.Length; i++)
        {
            var spot = Child(spots, "Spot_" + (i + 1), Spots[i].X, Spots[i].Y);
            // a stencilled floor mark where each soldier stands
            Child(panel, "Mark_" + (i + 1), Spots[i].X, Spots[i].Y).AddComponent(new ShapeRenderer
            {
                Shape = ShapeKind.RoundedRectangle, Size = new Vector2(104, 26), CornerRadius = 13, Colour = Colour.Clear,
                OutlineColour = Colour.FromHex("#ffd84a").WithAlpha(0.55f), OutlineWidth = 3, SortingOrder = -5,
            });
            _ = spot;
        }

        WallButtons(panel, lab);
        Dock(panel, menu);
    }

    private static void WallButtons(SceneObject panel, LabPanelController lab)
    {
        var free = Child(panel, "FreeReward", -560, 170);
        var bg = Child(free, "BG");
        bg.AddComponent(new SpriteRenderer { Texture = "Textures/UI/Menu/button_gift", Size = new Vector2(96, 96), SortingOrder = 10 });
        Touch(bg, new Vector2(96, 96), lab.FreeRewardButton_OnClick);
        var title = Child(free, "FreeRewardTitle", 0, -62);
        Text(title, "Label", "FREE", 0, 0, 26, Gold, FontFace.Display, 0, 4, 12);
        title.AddComponent<Bob>().Enabled = false;
        MenuKit.Badge(free, "AlertDailyRewardIcon", "Textures/UI/Menu/icon_alert", 38, 38, Danger);
        // before the level that opens it: a padlock and that level over the greyed gift
        var locked = Child(free, LabPanelController.FreeRewardLockName);
        Icon(locked, "Padlock", "Textures/UI/icon_lock", 54, 0, 8, 12);
        Text(locked, "Level", "LV " + Profile.FreeRewardController.levelCanGetFreeReward.ToString(System.Globalization.CultureInfo.InvariantCulture),
            0, -26, 20, Cream, FontFace.Display, 0, 3, 13);
        locked.SetActive(false);

        var boost = Child(panel, "BoostEXPButton", -560, 40);
        Touch(boost, new Vector2(96, 96), lab.BoostEXPButton_OnClick);
        Icon(boost, "EXPBoostIcon", LabPanelController.PlainBoostIcon, 92, 0, 0, 10);
        var countdown = Child(boost, "TimeRemainingBoostingEXP", 0, -58);
        countdown.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(96, 28), CornerRadius = 12, Colour = MenuKit.DarkPlate,
            OutlineColour = Brass.WithAlpha(0.8f), OutlineWidth = 2, SortingOrder = 11,
        });
        Text(countdown, "TimeCountdownBoostingEXP", "", 0, 1, 20, Cream, FontFace.Display, 0, 3, 12);
        countdown.SetActive(false);

        Switch(panel, "Sound", "Textures/UI/Menu/icon_sound", SoundAt.X, SoundAt.Y, lab);
        Switch(panel, "Music", "Textures/UI/Menu/icon_music", MusicAt.X, MusicAt.Y, lab);
    }

    /// <summary>A round switch with a cross shown while its audio is off.</summary>
    public static SceneObject Switch(SceneObject parent, string name, string icon, float x, float y, LabPanelController? lab, Action<SceneObject>? onClick = null)
    {
        // Declared before the call because the click lambda needs the object that Round returns;
        // it captures the variable, which is filled in by the time of a click. onClick wins over
        // the lab's handler, so lab may be null only when onClick is given.
        SceneObject o = null!;
        o = MenuTopBar.Round(parent, name, icon, x, y, () => (onClick ?? lab!.ToggleAudioSettingButton_OnClick)(o), 72);
        var cross = Child(o, "X", 20, -20);
        cross.AddComponent(new ShapeRenderer { Shape = ShapeKind.Circle, Size = new Vector2(34, 34), Colour = Danger, OutlineColour = Colour.Outline, OutlineWidth = 3, SortingOrder = 12 });
        // Two bars turned by 45 and -45 degrees form the cross.
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = Child(cross, "Bar");
            bar.LocalRotation = angle;
            bar.AddComponent(new ShapeRenderer { Size = new Vector2(22, 6), Colour = Cream, SortingOrder = 13 });
        }
        // Hidden whatever the audio setting is, as nothing here reads it; the cross has to be
        // shown from outside when the audio is off.
        cross.SetActive(false);
        return o;
    }

    /// <summary>The panel buttons along the floor, each a crate with its icon and name.</summary>
    private static void Dock(SceneObject panel, Func<UIControllerMenu> menu)
    {
        var dock = Child(panel, "Dock", 0, DockY);
        (string name, string caption, string icon)[] buttons =
        [
            ("UnitButton", "UNITS", "Textures/Characters/Units/Unit_01/Icon"),
            ("Skill", "SKILLS", "Textures/Skills/Skill_02/Skill_02_Icon"),
            ("Quest", "QUESTS", "Textures/Quests/quest_icon_06"),
            ("Shop", "SHOP", "Textures/UI/icon_gem"),
            ("Library", "LIBRARY", "Textures/Characters/Enemies/Enemy_01/Icon"),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, caption, icon) = buttons[i];
            SceneObject b = null!;
            b = Child(dock, name, (i - 2) * 170, 0);
            var size = new Vector2(150, 92);
            b.AddComponent(new SpriteRenderer { Texture = PanelTexture, Size = size, SliceBorder = 30, SortingOrder = 50 });
            Touch(b, size, () => menu().OpenPanel_OnClick(b));
            Icon(b, "Icon", icon, 58, -36, 4, 51);
            Text(b, "Caption", caption, 26, 2, 22, Cream, FontFace.Display, 0, 3, 52);
            // in front of the button it sits on
            if (name == "Quest") MenuKit.Badge(b, "AlertQuestCompleteIcon", "Textures/UI/Menu/icon_alert", 62, 38, Danger, 60);
            if (name == "Shop") MenuKit.Badge(b, "AlertShop", "Textures/UI/Menu/icon_alert", 62, 38, Danger, 60);
        }
    }

    /// <summary>"UnitInLab_k": a figure on the rig (dressed by the panel), its shadow, and its touch area.</summary>
    private static void BuildFigure(SceneObject root)
    {
        // The scale applies to the children and the touch area too: the 60 by 80 box below covers
        // about 93 by 124 on screen.
        root.LocalScale = new Vector3(FigureScale, FigureScale, 1);
        root.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(52, 12), CornerRadius = 6, Colour = Colour.FromHex("#1b1f24").WithAlpha(0.35f), SortingOrder = -4,
        });
        // No character is set here, so the same template can serve any unit.
        Child(root, "anim").AddComponent(new SkeletonAnimator { PixelScale = 1 });
        // The offset is half the height, so the box stands on the figure's feet instead of being
        // centred on them.
        root.AddComponent(new BoxCollider { Size = new Vector2(60, 80), Offset = new Vector2(0, 40) });
        // The skin is looked up only when skinOf is called, with the world the figure belongs to
        // at that moment. The controller is created before the button, which needs its OnClick.
        var figure = root.AddComponent(new UnitInLabController { skinOf = id => Core.CharacterSkins.OfUnit(root.World, id) });
        root.AddComponent(new Button { OnClick = figure.OnClick, PressScale = 0.95f });
    }
}
