using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.UI;

/// <summary>
/// The plate across the top of a crate that carries its title, as wide as the title needs: a box that is given
/// its title when it opens ("NOT ENOUGH STARS" in a box built as "NOTICE") grows its plate to hold it.
/// </summary>
public sealed class TitlePlate : Component
{
    public const float Height = 66, MinWidth = 240;

    /// <summary>Room for the heavy display face at the title's size: a generous average letter, and the plate's ends.</summary>
    private const float LetterWidth = 26, Ends = 80, TrimInset = 14;

    public ShapeRenderer? Plate { get; set; }
    public ShapeRenderer? Trim { get; set; }
    public Label? Label { get; set; }

    /// <summary>The widest the plate may get: its crate's width less the corners and the close button.</summary>
    public float MaxWidth { get; set; } = float.MaxValue;

    public static float WidthFor(string text, float maxWidth) => MathF.Min(maxWidth, MathF.Max(MinWidth, text.Length * LetterWidth + Ends));

    public string Text
    {
        get => Label?.Text ?? "";
        set
        {
            if (Label is not null) Label.Text = value;
            float width = WidthFor(value, MaxWidth);
            if (Plate is not null) Plate.Size = new Vector2(width, Plate.Size.Y);
            if (Trim is not null) Trim.Size = new Vector2(width - TrimInset, Trim.Size.Y);
        }
    }

    /// <summary>Puts <paramref name="text"/> on the title plate of <paramref name="box"/>, if it has one.</summary>
    public static void Retitle(SceneObject box, string text)
    {
        if (box.GetComponentInChildren<TitlePlate>() is { } plate) plate.Text = text;
    }
}
