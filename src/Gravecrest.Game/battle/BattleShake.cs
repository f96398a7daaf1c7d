using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

/// <summary>
/// The battle's camera shakes, run by the effects service: an enemy's blast or throw shakes the battle camera, a
/// skill's strike every camera. All shake by the same amount and run out at the normal rate.
/// </summary>
public static class BattleShake
{
    public const float Amount = 3f;

    /// <summary>The effects service's camera selectors: 1 the battle camera, 5 every camera.</summary>
    public const int BattleCamera = 1, EveryCamera = 5;

    public const float StrikeSeconds = 0.3f;

    public static void Enemy(float seconds) => InRun.Effect.ShakeCamera(BattleCamera, seconds, Amount, 1f);

    public static void Strike() => InRun.Effect.ShakeCamera(EveryCamera, StrikeSeconds, Amount, 1f);
}
