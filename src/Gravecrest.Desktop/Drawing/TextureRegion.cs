using System.Numerics;

namespace Gravecrest.Desktop.Drawing;

/// <summary>A picture on the GPU: a texture of its own, or the part of an atlas page it was packed into.</summary>
public readonly record struct TextureRegion(uint Id, int Width, int Height, float U0, float V0, float U1, float V1)
{
    /// <summary>A place on the picture (0..1 across, 0..1 down) as a place on its texture.</summary>
    public Vector2 Uv(Vector2 picture) => new(U0 + (U1 - U0) * picture.X, V0 + (V1 - V0) * picture.Y);
}
