/*
 * Registers and builds the level select, the energy refill and the small icon tiles for units and
 * zombies. RegisterMenuDialogs ties each dialog or icon path to its builder. The builders only
 * create the objects, wire the buttons to methods of the dialog they are given and set what starts
 * hidden; they leave the two icon lists empty. LevelSelectLayout holds the numbers that the info
 * panel, its grids and the button row share, so a change to one of them has to be checked against
 * the others.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Layout;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.UI.Dialogs;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

public static partial class DialogTemplates
{
    /// <summary>The level select, the energy refill, and the unit and enemy icons the level select lists.</summary>
    private static void RegisterMenuDialogs(ResourceStore r)
    {
        Dialog<LevelSelectDialog>(r, "LevelSelected", BuildLevelSelect);
        Dialog<FillEnergyDialog>(r, "FillEnergyDialog", BuildFillEnergy);
        // Unit and zombie icons share one builder and differ in back colour and in the flag: only
        // the unit tile gets a "New" tag.
        r.RegisterTemplate(LevelSelectDialog.UnitIconPath, o => IconTile(o, Colour.FromHex("#6b8e23"), true));
        r.RegisterTemplate(LevelSelectDialog.EnemyIconPath, o => IconTile(o, Colour.FromHex("#4f7f73"), false));
    }

    /// <summary>An icon of the level select: a tile (its extent, tag included) with the picture on it.</summary>
    public static readonly Vector2 IconTileSize = new(64, 64);

    /// <summary>
    /// The picture is 56 on a tile of 64, leaving an edge of 4, and has no texture yet: whoever
    /// creates a tile has to set it on "Picture".
    /// </summary>
    private static void IconTile(SceneObject o, Colour back, bool canBeNew)
    {
        o.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = IconTileSize, CornerRadius = 13, Colour = back,
            OutlineColour = Colour.Outline, OutlineWidth = 3, SortingOrder = 91,
        });
        Child(o, "Picture").AddComponent(new SpriteRenderer { Size = new Vector2(56, 56), SortingOrder = 93 });
        // A zombie tile ends here and has no "New" child, so code that handles both kinds must
        // allow for its absence.
        if (!canBeNew) return;
        // across the tile's foot, inside its edge, so that a full grid keeps its rows apart
        var tag = Child(o, "New", 0, -20);
        // Centred at -20 and 20 high, the tag ends at -30, 2 pixels inside the tile's foot at -32.
        tag.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(48, 20), CornerRadius = 8, Colour = Danger,
            OutlineColour = Colour.Outline, OutlineWidth = 2, SortingOrder = 94,
        });
        Text(tag, "Label", "NEW", 0, 1, 15, Cream, FontFace.Display, 0, 2, 95);
        // Hidden by default; a tile shows it only once it is activated.
        tag.SetActive(false);
    }

    /// <summary>
    /// The level select's size and the grids of its info panel, laid out for the largest level there can be: every
    /// unit of the roster (eight, four to a row) and every zombie kind (ten, five to a row), at one icon size.
    /// </summary>
    public static class LevelSelectLayout
    {
        public static readonly Vector2 CrateSize = new(940, 580);
        public static readonly Vector2 InfoSize = new(480, 380);
        /// <summary>
        /// Half the panel's width is 240, so it spans -35 to 445 across, 25 short of the crate's
        /// edge at 470, and 225 down to -155 in height.
        /// </summary>
        public static readonly Vector2 InfoAt = new(205, 35);
        /// <summary>
        /// A tile of 64 leaves gaps of 10 across and 6 down. Five cells take 370 of the panel's
        /// 480, and two rows take 140.
        /// </summary>
        public static readonly Vector2 Cell = new(74, 70);
        public const int UnitsPerRow = 4, EnemiesPerRow = 5;
        public const float CaptionSize = 26;
        /// <summary>
        /// The steps are cut for two rows per list: 140 centred on 75 runs from 145 to 5, and
        /// centred on -108 from -38 to -178, still inside the panel's foot at -190. A third row
        /// would run into the caption or over the edge.
        /// </summary>
        public const float SquadCaptionY = 163, UnitsY = 75, EnemiesCaptionY = -20, EnemiesY = -108;
        /// <summary>
        /// The mode buttons are 92 high, so their top is at -169, 14 below the info panel's foot at
        /// -155.
        /// </summary>
        public const float ButtonsY = -215;
    }

    private static void BuildLevelSelect(SceneObject root, LevelSelectDialog d)
    {
        var size = LevelSelectLayout.CrateSize;
        var crate = Crate(root, size);
        // The title's object is renamed so that it can be found as "Title" and its text changed
        // per level.
        Title(crate, size, "Level 1").Object.Name = "Title";
        Close(crate, size, d.Close);

        var picture = Child(crate, "Picture", -250, 100);
        picture.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(356, 206), CornerRadius = 16, Colour = Brass,
            OutlineColour = Colour.Outline, OutlineWidth = 4, SortingOrder = 2,
        });
        // 20 smaller than the brass plate behind it, which leaves a frame of 10 on each side.
        Child(picture, "BGLevel").AddComponent(new SpriteRenderer { Texture = "Textures/UI/Dialog/LevelSelect/1", Size = new Vector2(336, 186), SortingOrder = 3 });

        var stars = Child(crate, "Stars", -250, -64);
        stars.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(250, 74), CornerRadius = 24, Colour = MenuKit.DarkPlate,
            OutlineColour = Brass.WithAlpha(0.8f), OutlineWidth = 2, SortingOrder = 2,
        });
        for (int i = 1; i <= 3; i++)
        {
            // Gives x of -72, 0 and 72, with the middle star raised by 6.
            float x = (i - 2) * 72, y = i == 2 ? 6 : 0;
            Icon(stars, "Empty_" + i, "Textures/UI/icon_star_empty", 60, x, y, 4);
            // Lies exactly over its empty twin, one order higher, so hiding "Star_" i uncovers the
            // empty star and nothing has to be swapped. All three start visible.
            Icon(stars, "Star_" + i, "Textures/UI/icon_star", 60, x, y, 5);
        }

        var info = TextPanel(crate, LevelSelectLayout.InfoSize, LevelSelectLayout.InfoAt.X, LevelSelectLayout.InfoAt.Y, "Info");
        var cell = LevelSelectLayout.Cell;
        Text(info, "SquadCaption", "YOUR SQUAD", 0, LevelSelectLayout.SquadCaptionY, LevelSelectLayout.CaptionSize, Ink, FontFace.Display);
        // Left empty: the grid arranges whatever icons are added as children and starts a new row
        // after four.
        Child(info, "ListUnits", 0, LevelSelectLayout.UnitsY)
            .AddComponent(new GridLayout { CellWidth = cell.X, CellHeight = cell.Y, MaxPerLine = LevelSelectLayout.UnitsPerRow });
        Text(info, "EnemiesCaption", "ZOMBIES", 0, LevelSelectLayout.EnemiesCaptionY, LevelSelectLayout.CaptionSize, Danger, FontFace.Display, 0, 2);
        Child(info, "ListEnemies", 0, LevelSelectLayout.EnemiesY)
            .AddComponent(new GridLayout { CellWidth = cell.X, CellHeight = cell.Y, MaxPerLine = LevelSelectLayout.EnemiesPerRow });

        float buttonsY = LevelSelectLayout.ButtonsY;
        var boost = Child(crate, "BoostEXPButton", -400, buttonsY);
        Touch(boost, new Vector2(84, 84), d.BoostEXPButton_OnClick);
        Icon(boost, "EXPBoostIcon", "Textures/UI/buy_exp", 80, 0, 0, 10);
        // A child of the crate and not of the boost button, so it must be shown and hidden on its
        // own, and moving the button does not move it.
        var countdown = Child(crate, "TimeRemainingBoostingEXP", -275, buttonsY);
        countdown.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(130, 40), CornerRadius = 14, Colour = MenuKit.DarkPlate,
            OutlineColour = Brass.WithAlpha(0.8f), OutlineWidth = 2, SortingOrder = 9,
        });
        Text(countdown, "TimeCountdownBoostingEXP", "", 0, 1, 24, Cream, FontFace.Display, 0, 3, 10);
        countdown.SetActive(false);

        // both buttons inside the crate's brass rim, the padlock on the hard one's corner
        Button(crate, "ButtonSelectGameMode_Normal", GreenButton, new Vector2(230, 92), "NORMAL", 95, buttonsY, d.GoToNormal, 38);
        // With centres at 95 and 330 and a width of 230, the buttons span -20 to 210 and 215 to
        // 445: 5 apart, and 25 inside the crate's edge.
        var hard = Button(crate, "ButtonSelectGameMode_Hard", RedButton, new Vector2(230, 92), "HARD", 330, buttonsY, d.GoToHard, 38);
        // A child of the button, so it follows when the button moves. Its 48 wide icon reaches
        // from 68 to 116, just to the button's right edge at 115.
        var hardLock = Child(hard, "HardLockIcon", 92, 24);
        Icon(hardLock, "Icon", "Textures/UI/icon_lock", 48, 0, 0, 14);
    }

    private static void BuildFillEnergy(SceneObject root, FillEnergyDialog d)
    {
        var size = new Vector2(860, 500);
        var crate = TitledCrate(root, size, "NEED ENERGY", d.CloseButton_OnClick);

        var now = Child(crate, "Now", 0, 155);
        now.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(230, 54), CornerRadius = 24, Colour = MenuKit.DarkPlate,
            OutlineColour = Brass.WithAlpha(0.8f), OutlineWidth = 2, SortingOrder = 2,
        });
        Icon(now, "Icon", "Textures/UI/icon_energy", 46, -78, 0, 4);
        Text(now, "EnergyNow", "0/50", 20, 2, 34, Energy, FontFace.Display, 0, 4, 4);

        // The offers stand 270 apart with cards 240 wide, leaving gaps of 30. The price shown here
        // is a plain 5, while the next offer takes its price from the dialog's constant.
        Offer(crate, "OfferOne", -270, "ONE BATTLE", "EnergyValueFillOne", "5", "GemValuePerEnergy", 5, "Button_BuyOne", "BUY", d.BuyOneEnergy_OnClick, false);
        Offer(crate, "OfferFull", 0, "FULL METER", "EnergyValueFull", "FULL", "GemValueFullEnergy", FillEnergyDialog.FullMeterPrice, "Button_BuyFull", "BUY", d.BuyFullEnergyButton_OnClick, false);
        // the video offer shows only while a video is ready
        Offer(crate, "Button_WatchVideo", 270, "FREE", "WatchVideoEnergyValue", "5", "", 0, "Button_Watch", "WATCH", d.WatchVideo, true).SetActive(false);
    }

    /// <summary>A card of the refill: what it gives, what it costs (or that it is a video), and its button.</summary>
    private static SceneObject Offer(SceneObject crate, string name, float x, string caption, string energyLabel, string energy,
        string priceLabel, int price, string buttonName, string buttonCaption, Action onClick, bool isVideo)
    {
        // Holds both the card and the button, so deactivating the returned object hides the
        // complete offer.
        var holder = Child(crate, name, x, -10);
        var card = MenuKit.CaptionedCard(holder, "Card", new Vector2(240, 270), caption);
        // Relies on CaptionedCard making a child called "Face"; everything on the card is placed
        // relative to it.
        var face = card.Find("Face")!;
        Icon(face, "Energy", "Textures/UI/icon_energy", 84, 0, 48, 9);
        Text(face, energyLabel, energy, 0, -12, 40, Energy, FontFace.Display, 0, 4, 10);
        // A video has no price: this branch ignores priceLabel and price, which is why the caller
        // passes an empty name and 0.
        if (isVideo)
        {
            Icon(face, "Film", "Textures/UI/Menu/icon_video", 44, 72, 82, 10);
            Text(face, "Hint", "watch a short break", 0, -56, 20, Ink, FontFace.Body, 200, 0, 10);
        }
        else MenuKit.PlatePrice(face, "Price", "Textures/UI/icon_gem", price, 0, -56, Gem, priceLabel);
        // Sits under the card, not on it: the card ends at -135 and the button's top is at -147.
        Button(holder, buttonName, isVideo ? BlueButton : GreenButton, new Vector2(190, 70), buttonCaption, 0, -182, onClick, 30);
        return holder;
    }
}
