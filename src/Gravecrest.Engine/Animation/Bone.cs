namespace Gravecrest.Engine.Animation;

/// <summary>A bone's rest local transform relative to its parent (design pixels, degrees).</summary>
public sealed record Bone(string Name, int Index, int Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);
