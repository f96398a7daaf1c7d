using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.UI;

/// <summary>The colours a screen switches its prices to while it runs: affordable in the currency's own, short in red.</summary>
public static class Palette
{
    public static readonly Colour Gem = Colour.FromHex("#3fa7ff");
    public static readonly Colour Star = Colour.FromHex("#ffd84a");
    public static readonly Colour Danger = Colour.FromHex("#e0483e");
}
