namespace Gravecrest.Engine.Animation;

/// <summary>
/// A clip's keys for one bone, relative to its rest pose: rotation is added (degrees),
/// translation is added (design pixels), scale multiplies. A null channel leaves the bone to lower tracks.
/// </summary>
public sealed record BoneTimeline(int Bone, Curve? Rotate, Curve? Translate, Curve? Scale);
