namespace Gravecrest.Engine.Animation;

/// <summary>
/// A clip's keys for one part by name (clip sets are shared by skins, so parts bind when played).
/// Colour is RGBA and replaces the part's own colour; alpha replaces only its alpha.
/// </summary>
public sealed record PartTimeline(string Part, Curve? Color, Curve? Alpha);
