namespace Gravecrest.Engine.Animation;

/// <summary>
/// A 2D affine transform: x' = A·x + C·y + Tx, y' = B·x + D·y + Ty.
/// Rig space is y up with rotations counter-clockwise in degrees.
/// </summary>
public readonly struct Affine2(float a, float b, float c, float d, float tx, float ty)
{
    public readonly float A = a, B = b, C = c, D = d, Tx = tx, Ty = ty;

    public static Affine2 Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>Translate · rotate · scale, the order bones and parts are placed in.</summary>
    public static Affine2 FromTrs(float x, float y, float rotationDegrees, float scaleX, float scaleY)
    {
        var r = rotationDegrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new(cos * scaleX, sin * scaleX, -sin * scaleY, cos * scaleY, x, y);
    }

    /// <summary>The transform that applies <paramref name="child"/> first, then <paramref name="parent"/>.</summary>
    public static Affine2 operator *(Affine2 parent, Affine2 child) => new(
        parent.A * child.A + parent.C * child.B,
        parent.B * child.A + parent.D * child.B,
        parent.A * child.C + parent.C * child.D,
        parent.B * child.C + parent.D * child.D,
        parent.A * child.Tx + parent.C * child.Ty + parent.Tx,
        parent.B * child.Tx + parent.D * child.Ty + parent.Ty);

    public (float X, float Y) Apply(float x, float y) => (A * x + C * y + Tx, B * x + D * y + Ty);

    /// <summary>Negative when the transform mirrors (a flipped skin, or a y-flip to screen space).</summary>
    public float Determinant => A * D - B * C;

    public override string ToString() => $"[{A:0.###} {C:0.###} {Tx:0.###}; {B:0.###} {D:0.###} {Ty:0.###}]";
}
