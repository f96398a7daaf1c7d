using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Content;

/// <summary>While its page is shown, plays every effect in its slot, again and again.</summary>
public sealed class GalleryEffectShow : Component
{
    public const float Period = 1.6f;

    // each round outlives the start of the next, so a looping effect never leaves its slot empty
    public const float Overlap = 0.6f;

    private float untilNext;

    public override void OnEnable() => untilNext = 0;

    public override void Update()
    {
        untilNext -= Time.UnscaledDeltaTime;
        if (untilNext > 0) return;
        untilNext = Period;
        var effects = InRun.Effect;
        for (int i = 0; i < EffectTemplates.All.Length; i++)
            effects.CreateEffect(EffectTemplates.All[i], new Vector3(GalleryPages.EffectSlotX(i), GalleryPages.EffectSlotY, 0), Period + Overlap);
    }
}
