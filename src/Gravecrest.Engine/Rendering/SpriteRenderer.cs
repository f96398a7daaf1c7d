using Gravecrest.Engine.Core;
using System.Numerics;

namespace Gravecrest.Engine.Rendering;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// A picture by resource path ("Textures/UI/x2Speed"), drawn at <see cref="Size"/> in the local units of its
/// object (world units in the battle, design pixels in interfaces), around <see cref="Pivot"/> (0..1, 0.5 = centre).
/// </summary>
public sealed class SpriteRenderer : Renderer, IReusableComponent
{
    public string? Texture { get; set; }
    public Vector2 Size { get; set; } = new(1, 1);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public bool FlipX { get; set; }
    public FillMethod Fill { get; set; }
    public float FillAmount { get; set; } = 1f;

    /// <summary>Nine-slice border in texture pixels at 1×; 0 draws the picture stretched.</summary>
    public float SliceBorder { get; set; }

    private (string? texture, Vector2 size, Vector2 pivot, bool flipX, FillMethod fill, float fillAmount, float slice) built;

    void IReusableComponent.KeepBuiltState()
    {
        KeepRendererState();
        built = (Texture, Size, Pivot, FlipX, Fill, FillAmount, SliceBorder);
    }

    void IReusableComponent.RestoreBuiltState()
    {
        RestoreRendererState();
        (Texture, Size, Pivot, FlipX, Fill, FillAmount, SliceBorder) = built;
    }
}
