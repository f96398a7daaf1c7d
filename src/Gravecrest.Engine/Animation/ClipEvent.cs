namespace Gravecrest.Engine.Animation;

/// <summary>A named moment of a clip (for example "sound" at the muzzle flash, "hit" at a swing's contact).</summary>
public sealed record ClipEvent(float Time, string Name, string? Value);
