using System.Numerics;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Battle;

/// <summary>Placement rules every character of the field shares.</summary>
public static class BattleLayout
{
    /// <summary>
    /// The height of the strip of the selection bars above the centre of the battle's view, and half its thickness.
    /// The strip stays at the top of the screen however the view frames the field.
    /// </summary>
    public const float BarStripY = 2.9f, BarStripHalfHeight = 0.7f;

    /// <summary>The strip's lower edge, above the centre of the view as the field is laid out, and from the top of the screen in design pixels.</summary>
    public const float StripBottom = BarStripY - BarStripHalfHeight;
    public const float StripBottomPixels = Camera.DesignHeight / 2 - StripBottom * 100;

    /// <summary>The height on the field where the strip ends, as <paramref name="camera"/> shows the field.</summary>
    public static float StripBottomOnField(Camera? camera) =>
        camera is null ? StripBottom : camera.ScreenToWorld(new Vector2(0, StripBottomPixels)).Y;

    /// <summary>Characters stand this far below their lane's centre line, so their feet are on the strip.</summary>
    public const float FootOffset = 0.3f;

    /// <summary>Draw order of a character of a lane: lower lanes (higher numbers) in front; parts of it above that.</summary>
    public static int SortingOrderOfLane(int lane) => 100 + lane * 10;
}
