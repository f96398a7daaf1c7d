using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

/// <summary>
/// The colours that tell the battle's cues apart: the build position a release would take against the others,
/// and the health bar against the shots bar over a soldier. Shapes and icons tell them apart as well; the
/// colour-safe set also keeps them apart for eyes that confuse red and green (deuteranopia, protanopia) or blue
/// and yellow (tritanopia).
/// </summary>
public sealed record CuePalette(Colour DropTarget, Colour Health, Colour Shots)
{
    /// <summary>The game's own look: a cyan target, a green health bar, a brass shots bar.</summary>
    public static readonly CuePalette Standard = new(Colour.Cyan, Colour.FromHex("#5bd35b"), Colour.FromHex("#ffb52e"));

    /// <summary>An orange target far from the white of the other positions; blue health, yellow shots.</summary>
    public static readonly CuePalette ColourSafe = new(Colour.FromHex("#ff7a1a"), Colour.FromHex("#2f8cff"), Colour.FromHex("#ffd21f"));

    public static CuePalette Of(GameWorld world) => PlayerSettings.Of(world).ColourSafeCues ? ColourSafe : Standard;
}
