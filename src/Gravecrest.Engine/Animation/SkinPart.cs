namespace Gravecrest.Engine.Animation;

/// <summary>
/// One picture attached to a bone. The picture is <see cref="Width"/> × <see cref="Height"/> design pixels;
/// its pivot (0..1 from the picture's top-left) sits at <see cref="OffsetX"/>, <see cref="OffsetY"/> in the bone's
/// space, turned by <see cref="Rotation"/>. Parts with a <see cref="Variant"/> show only while that variant is active
/// (the normal and the upgraded look share one skin).
/// </summary>
public sealed record SkinPart(
    string Name,
    int Bone,
    string Texture,
    float OffsetX,
    float OffsetY,
    float Rotation,
    float PivotX,
    float PivotY,
    float Width,
    float Height,
    int DrawOrder,
    ColorRgba Color,
    string? Variant)
{
    /// <summary>Picture pixels (x right, y down from the top-left) to bone space (y up).</summary>
    public Affine2 LocalTransform { get; } =
        Affine2.FromTrs(OffsetX, OffsetY, Rotation, 1, 1) * new Affine2(1, 0, 0, -1, -PivotX * Width, PivotY * Height);
}
