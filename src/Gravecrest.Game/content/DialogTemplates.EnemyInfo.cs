using System.Globalization;
using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI.Dialogs;
using Gravecrest.Game.UI.Panels;
using static Gravecrest.Game.Content.MenuKit;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

public static partial class DialogTemplates
{
    public const string EnemyCardTexture = UI.Panels.LibraryPanelController.EnemyCardTexture;
    public const string EnemyLockTexture = UI.Panels.LibraryPanelController.EnemyLockTexture;
    public static readonly Vector2 EnemyCardSize = new(240, 300);

    /// <summary>
    /// The cream face of the card picture, inside its outline, as shares of the picture from its bottom-left: what
    /// a figure may cover.
    /// </summary>
    public static readonly (Vector2 Min, Vector2 Max) EnemyCardFace = (new(15.5f / 160, 39.5f / 200), new(144.5f / 160, 184.5f / 200));

    /// <summary>The face of a card of <paramref name="size"/>, in its own units (its centre at the origin).</summary>
    public static (Vector2 Min, Vector2 Max) FaceOf(Vector2 size) => (size * (EnemyCardFace.Min - new Vector2(0.5f)), size * (EnemyCardFace.Max - new Vector2(0.5f)));

    /// <summary>
    /// An enemy kind's figure on a card of <paramref name="cardSize"/> centred on <paramref name="card"/>, as its rig
    /// would stand and no bigger than the card's face: inactive until shown.
    /// </summary>
    public static void EnemyFigures(SceneObject card, Vector2 cardSize, float scale, float feetY)
    {
        var (min, max) = FaceOf(cardSize);
        var feet = new Vector2(0, feetY);
        foreach (var id in EnemyTemplates.Ids)
        {
            var kind = int.Parse(id, CultureInfo.InvariantCulture);
            var figure = Child(card, kind.ToString(CultureInfo.InvariantCulture), 0, feetY);
            figure.AddComponent(new SkeletonAnimator
            {
                // the rig's own scale, so its parts are drawn at the size they show
                Character = CharacterSkins.OfEnemy(card.World, id), PixelScale = scale, SortingOrder = 20,
            });
            figure.AddComponent(new ArmatureEnemyCard { Face = (min - feet, max - feet) });
            figure.SetActive(false);
        }
    }

    private static void BuildEnemyInfo(SceneObject root, EnemyInfoDialog d)
    {
        var size = new Vector2(900, 520);
        var crate = TitledCrate(root, size, "ZOMBIE FILE", d.Close);

        Child(crate, "SecondPosEnemyCard", -270, -10);
        Child(crate, "SecondPosEnemyInfo", 150, -10);

        var enemyCard = Child(crate, "EnemyCard", 0, -10);
        var card = Child(enemyCard, "Card");
        card.AddComponent(new SpriteRenderer { Texture = EnemyCardTexture, Size = EnemyCardSize, SortingOrder = 14 });
        EnemyFigures(card, EnemyCardSize, 2.0f, -84);
        // the card's name strip, as the library's cards have it
        Text(enemyCard, EnemyInfoDialog.CardNameLabel, "", 0, -EnemyCardSize.Y * 0.414f, 27, Cream, FontFace.Display, EnemyCardSize.X - 40, 3, 22);

        var info = Child(crate, "EnemyInfo", 250, -10);
        Text(info, "EnemyNameLabel", "", 0, 186, 44, Gold, FontFace.Display, 0, 5);
        var bars = TextPanel(info, new Vector2(480, 196), 0, 58, "Bars");
        StatRow(bars, "HEALTH", "ValueHealth", 66, Colour.FromHex("#e0483e"));
        StatRow(bars, "DAMAGE", "ValueDamage", 22, Colour.FromHex("#f08a24"));
        StatRow(bars, "SPEED", "ValueMoveSpeed", -22, Colour.FromHex("#3fa7ff"));
        StatRow(bars, "ATTACK", "ValueAttackSpeed", -66, Colour.FromHex("#9b6fd0"));
        var abilityPanel = TextPanel(info, new Vector2(480, 150), 0, -130, "Ability");
        Text(abilityPanel, "AbilityLabel", "", 0, 0, 25, Ink, FontFace.Body, 440);
    }

    private static void StatRow(SceneObject panel, string caption, string sliderName, float y, Colour colour)
    {
        // Left alignment starts the captions at the same x whatever their length. The caption
        // object takes the bar's name plus "Title", as in "ValueHealthTitle", so the two names
        // stay distinct.
        var title = Text(panel, sliderName + "Title", caption, -215, y, 24, Ink, FontFace.Display);
        title.Align = TextAlign.Left;
        Bar(panel, sliderName, 70, y, 270, colour, 9);
    }
}
