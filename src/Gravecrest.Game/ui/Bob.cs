using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI;

/// <summary>
/// Bobs its object up and down in real time (alert badges, a caption that asks to be pressed); with reduced motion
/// it keeps still.
/// </summary>
public sealed class Bob : Component
{
    private Vector3 rest;
    private float phase;

    public float Height { get; set; } = 6;
    public float Speed { get; set; } = 5;

    public override void OnEnable() => phase = 0;

    public override void Start() => rest = Object.LocalPosition;

    public override void Update()
    {
        if (PlayerSettings.Of(World).ReduceMotion)
        {
            Object.LocalPosition = rest;
            return;
        }
        phase += Time.UnscaledDeltaTime * Speed;
        Object.LocalPosition = rest + new Vector3(0, MathF.Abs(MathF.Sin(phase)) * Height, 0);
    }
}
