using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    internal static readonly RegistryEntry<LevelDataController> _levelData = new();
    internal static readonly RegistryEntry<EnemyDataController> _enemyData = new();
    internal static readonly RegistryEntry<UnitDataController> _unitData = new();
    internal static readonly RegistryEntry<SkillDataController> _skillData = new();
    internal static readonly RegistryEntry<QuestDataController> _questData = new();

    public static LevelDataController? LevelData { get => _levelData.Value; set => _levelData.Value = value; }
    public static EnemyDataController? EnemyData { get => _enemyData.Value; set => _enemyData.Value = value; }
    public static UnitDataController? UnitData { get => _unitData.Value; set => _unitData.Value = value; }
    public static SkillDataController? SkillData { get => _skillData.Value; set => _skillData.Value = value; }
    public static QuestDataController? QuestData { get => _questData.Value; set => _questData.Value = value; }

    /// <summary>
    /// The level being played or about to be played (levels count from 1). Without level definitions (which the
    /// registry reports) it is the first level.
    /// </summary>
    public static int CurrentLevel => LevelData?.currentLevel ?? 1;

    /// <summary>The highest normal level won, 0 before the first win or without level definitions.</summary>
    public static int LastLevel => LevelData?.lastLevel ?? 0;
}
