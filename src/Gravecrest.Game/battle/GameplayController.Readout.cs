namespace Gravecrest.Game.Battle;

// the HUD reads the battle it stands over through this
public sealed partial class GameplayController : IBattleReadout
{
    int IBattleReadout.Gold => gold;

    float IBattleReadout.Speed => currentTimeScale;

    float? IBattleReadout.WavesReleased =>
        InBattle.Level is { totalSequences: > 0 } spawner ? (float)spawner.totalSequenceIndex / spawner.totalSequences : null;
}
