using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.UI;

/// <summary>
/// The lesson's hand: its object sits at the fingertip; the hand taps towards it and a ripple spreads from the
/// tip on every tap. Real time, so it moves over a paused battle too.
/// </summary>
public sealed class TutorialPointer : Component
{
    public const float TapsPerSecond = 1.3f;
    public const float Travel = 16f;

    public const float FromBelowAngle = 25f, FromAboveAngle = 200f;

    /// <summary>Degrees the hand is turned from pointing straight up (the finger comes from below).</summary>
    public float Angle
    {
        get => angle;
        set
        {
            angle = value;
            if (hand is not null) hand.LocalRotation = value;
        }
    }

    private float angle = FromBelowAngle;

    private SceneObject? hand;
    private ShapeRenderer? ripple;

    public override void Awake()
    {
        hand = Object.Find("Hand");
        ripple = Object.Find("Ripple")?.GetComponent<ShapeRenderer>();
        Angle = angle;
    }

    public override void Update()
    {
        float phase = (float)(Time.RealtimeSinceStartup * TapsPerSecond % 1.0);
        // back along the finger, then a quick press onto the tip
        float pull = phase < 0.7f ? Ease(phase / 0.7f) : 1 - (phase - 0.7f) / 0.3f;
        float rad = Angle * MathF.PI / 180f;
        var back = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        if (hand is not null)
        {
            hand.LocalPosition = new Vector3(back * (Travel * pull), 0);
            float squash = phase >= 0.9f ? 0.93f : 1f;
            hand.LocalScale = new Vector3(squash, squash, 1);
        }
        if (ripple is not null)
        {
            // spreads from the moment the finger lands
            float age = (phase + 0.1f) % 1f;
            ripple.Size = new Vector2(24 + 56 * age);
            ripple.OutlineColour = ripple.OutlineColour?.WithAlpha(0.9f * (1 - age));
        }
    }

    private static float Ease(float x) => 1 - (1 - x) * (1 - x);
}
