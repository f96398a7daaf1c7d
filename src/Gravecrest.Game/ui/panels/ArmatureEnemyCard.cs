using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;

namespace Gravecrest.Game.UI.Panels;

/// <summary>
/// An enemy figure on a library card: when it first shows it plays "Walk" once and settles in that clip's last
/// pose at once, also over a paused battle (the figure's animation runs on game time).
/// </summary>
public sealed class ArmatureEnemyCard : Component
{
    public const string Clip = "Walk";

    public override void Start()
    {
        if (Object.GetComponent<SkeletonAnimator>() is not { } animator) return;
        animator.TimeScale = 99;
        animator.SetAnimation(0, Clip, false);
        // the whole clip at once: the pose no longer waits for game time to pass
        animator.Animation?.Update(animator.GetDuration(Clip));
    }
}
