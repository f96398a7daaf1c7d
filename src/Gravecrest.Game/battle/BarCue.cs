using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Battle;

/// <summary>Colours a soldier's bar fill from the cue palette, so that switching colour-safe cues shows at once.</summary>
public sealed class BarCue : Component
{
    private SpriteRenderer? fill;

    /// <summary>The health bar; otherwise the shots bar.</summary>
    public bool Health { get; init; }

    public override void Awake() => fill = Object.GetComponent<SpriteRenderer>();

    public override void LateUpdate()
    {
        if (fill is null) return;
        var palette = CuePalette.Of(World);
        fill.Colour = (Health ? palette.Health : palette.Shots) with { A = fill.Colour.A };
    }
}
