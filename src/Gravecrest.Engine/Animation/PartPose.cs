namespace Gravecrest.Engine.Animation;

/// <summary>
/// Where to draw one part this frame. <see cref="Transform"/> maps the picture's pixels
/// (x right, y down from its top-left, <see cref="SkinPart.Width"/> × <see cref="SkinPart.Height"/>) to rig space (y up).
/// </summary>
public readonly record struct PartPose(SkinPart Part, Affine2 Transform, ColorRgba Color, bool Visible)
{
    /// <summary>Corner 0..3 of the picture in rig space: top-left, top-right, bottom-right, bottom-left.</summary>
    public (float X, float Y) Corner(int i) => i switch
    {
        0 => Transform.Apply(0, 0),
        1 => Transform.Apply(Part.Width, 0),
        2 => Transform.Apply(Part.Width, Part.Height),
        _ => Transform.Apply(0, Part.Height),
    };
}
