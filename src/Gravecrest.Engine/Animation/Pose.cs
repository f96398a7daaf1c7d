namespace Gravecrest.Engine.Animation;

/// <summary>
/// The computed pose of a skeleton: world transforms of bones and parts in rig space
/// (design pixels, origin at the feet, y up). Arrays are reused every frame.
/// </summary>
public sealed class Pose
{
    internal readonly float[] Rotation, X, Y, ScaleX, ScaleY;
    internal readonly Affine2[] BoneWorlds;
    internal readonly PartPose[] PartPoses;

    internal Pose(int bones, int parts)
    {
        Rotation = new float[bones];
        X = new float[bones];
        Y = new float[bones];
        ScaleX = new float[bones];
        ScaleY = new float[bones];
        BoneWorlds = new Affine2[bones];
        PartPoses = new PartPose[parts];
    }

    /// <summary>Parts in draw order, back to front.</summary>
    public ReadOnlySpan<PartPose> Parts => PartPoses;

    public Affine2 BoneWorld(int bone) => BoneWorlds[bone];

    /// <summary>The bone's local rotation this frame (rest plus keyed), degrees.</summary>
    public float BoneRotation(int bone) => Rotation[bone];
}
