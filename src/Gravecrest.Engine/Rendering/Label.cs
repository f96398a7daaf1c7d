using System.Numerics;

namespace Gravecrest.Engine.Rendering;

public enum TextAlign { Left, Centre, Right }

public enum FontFace { Display, Body }

/// <summary>Text drawn at its object's position; sizes in local units of the object.</summary>
public sealed class Label : Renderer, Core.IReusableComponent
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32;
    public FontFace Font { get; set; } = FontFace.Display;
    public TextAlign Align { get; set; } = TextAlign.Centre;
    public Colour? OutlineColour { get; set; } = Colour.Outline;
    public float OutlineWidth { get; set; } = 2;

    /// <summary>Where the text is anchored vertically: 0.5 centres it on the object.</summary>
    public float VerticalPivot { get; set; } = 0.5f;

    /// <summary>Wrap width in local units; 0 = one line.</summary>
    public float MaxWidth { get; set; }
    public Vector2 Offset { get; set; }

    private (string text, float size, FontFace font, TextAlign align, Colour? outline, float outlineWidth, float pivot, float maxWidth, Vector2 offset) built;

    void Core.IReusableComponent.KeepBuiltState()
    {
        KeepRendererState();
        built = (Text, FontSize, Font, Align, OutlineColour, OutlineWidth, VerticalPivot, MaxWidth, Offset);
    }

    void Core.IReusableComponent.RestoreBuiltState()
    {
        RestoreRendererState();
        (Text, FontSize, Font, Align, OutlineColour, OutlineWidth, VerticalPivot, MaxWidth, Offset) = built;
    }
}
