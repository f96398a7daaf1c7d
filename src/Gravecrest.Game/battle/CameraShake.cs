using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

/// <summary>
/// A short shake of the battle camera around its rest position, in game time. Stands in for the effects
/// service's shake until that exists.
/// </summary>
public sealed class CameraShake : Component
{
    public const float Amount = 0.05f;

    private Vector3 rest;
    private float left;

    public static void Shake(GameWorld world, float seconds)
    {
        if (Master.Gameplay?.camera is not { } camera) return;
        var shake = camera.Object.GetComponent<CameraShake>() ?? camera.Object.AddComponent<CameraShake>();
        shake.Begin(seconds);
    }

    private void Begin(float seconds)
    {
        if (left <= 0) rest = Object.LocalPosition;
        left = MathF.Max(left, seconds);
    }

    public override void Update()
    {
        if (left <= 0) return;
        left -= Time.DeltaTime;
        if (left <= 0)
        {
            Object.LocalPosition = rest;
            return;
        }
        // a fixed wobble rather than random jitter: shakes never use up the battle's random numbers
        float a = Amount * MathF.Min(1f, left / 0.3f);
        float t = (float)Time.Time * 60f;
        Object.LocalPosition = rest + new Vector3(a * MathF.Sin(t * 1.7f), a * MathF.Cos(t * 2.3f), 0);
    }
}
