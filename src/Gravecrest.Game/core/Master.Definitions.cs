using Gravecrest.Engine.Core;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    internal static readonly RegistryKey<RegistryEntry<LevelDataController>> _levelData = RegistryEntry<LevelDataController>.Key();
    internal static readonly RegistryKey<RegistryEntry<EnemyDataController>> _enemyData = RegistryEntry<EnemyDataController>.Key();
    internal static readonly RegistryKey<RegistryEntry<UnitDataController>> _unitData = RegistryEntry<UnitDataController>.Key();
    internal static readonly RegistryKey<RegistryEntry<SkillDataController>> _skillData = RegistryEntry<SkillDataController>.Key();
    internal static readonly RegistryKey<RegistryEntry<QuestDataController>> _questData = RegistryEntry<QuestDataController>.Key();

    public static LevelDataController? LevelData { get => _levelData.Current.Value; set => _levelData.Current.Value = value; }
    public static EnemyDataController? EnemyData { get => _enemyData.Current.Value; set => _enemyData.Current.Value = value; }
    public static UnitDataController? UnitData { get => _unitData.Current.Value; set => _unitData.Current.Value = value; }
    public static SkillDataController? SkillData { get => _skillData.Current.Value; set => _skillData.Current.Value = value; }
    public static QuestDataController? QuestData { get => _questData.Current.Value; set => _questData.Current.Value = value; }

    /// <summary>
    /// The level being played or about to be played (levels count from 1). Without level definitions (which the
    /// registry reports) it is the first level.
    /// </summary>
    public static int CurrentLevel => LevelData?.currentLevel ?? 1;

    /// <summary>The highest normal level won, 0 before the first win or without level definitions.</summary>
    public static int LastLevel => LevelData?.lastLevel ?? 0;

    /// <summary>
    /// Rebuilds which units and skills the player has from the furthest level won now: the definitions are loaded
    /// once per run, and a win between battles opens new ones.
    /// </summary>
    public static void RefreshAvailability()
    {
        int lastLevel = LastLevel;
        UnitData?.catalog?.LoadUnitAvaiable(lastLevel);
        SkillData?.catalog?.LoadSkillsAvaiable(lastLevel);
    }
}
