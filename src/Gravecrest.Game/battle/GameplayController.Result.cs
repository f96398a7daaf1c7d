using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

// the level-complete dialog reads the battle's outcome through this, not through the controller's fields
public sealed partial class GameplayController : IBattleResult
{
    int IBattleResult.ZombiesEscaped => zombiesEscaped;
    int IBattleResult.UnitsDead => unitsDead;
    int IBattleResult.UnitsAllowedDead => InBattle.Level.currentLevelData?.NumberOfUnitsAllowedDead ?? 0;
    IReadOnlyDictionary<string, float> IBattleResult.ExpOfUnits => expOfUnits;
    LevelResult? IBattleResult.Result => result;
}
