using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Content;

/// <summary>Every second lane gets the other tone so that neighbouring lanes read apart.</summary>
public sealed class LaneStripTone : Component
{
    public override void Start()
    {
        var lane = Object.Parent;
        if (lane is null || !lane.Name.StartsWith("Lane_", StringComparison.Ordinal)) return;
        if (int.TryParse(lane.Name.AsSpan(5), out var n) && n % 2 == 0 && Object.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Texture = "Textures/UnitPosition/LaneAlt";
    }
}
