using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI;

/// <summary>
/// Pulses its object's scale gently in real time (the next level to play on the map); with reduced motion it holds
/// still at its largest, so the emphasis stays without the movement.
/// </summary>
public sealed class Pulse : Component
{
    private float phase;

    public float Amount { get; set; } = 0.07f;

    public override void Update()
    {
        float s;
        if (PlayerSettings.Of(World).ReduceMotion) s = 1 + Amount;
        else
        {
            phase += Time.UnscaledDeltaTime * 4;
            s = 1 + Amount * (0.5f + 0.5f * MathF.Sin(phase));
        }
        Object.LocalScale = new Vector3(s, s, 1);
    }

    public override void OnDestroy() => Object.LocalScale = Vector3.One;
}
