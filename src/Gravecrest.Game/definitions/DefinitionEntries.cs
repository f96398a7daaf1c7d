using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Definitions;

/// <summary>The registry's entries for the definition controllers, read as <c>Master.LevelData</c> and so on.</summary>
public static class DefinitionEntries
{
    internal static readonly RegistryKey<RegistryEntry<LevelDataController>> LevelDataEntry = RegistryEntry<LevelDataController>.Key();
    internal static readonly RegistryKey<RegistryEntry<EnemyDataController>> EnemyDataEntry = RegistryEntry<EnemyDataController>.Key();
    internal static readonly RegistryKey<RegistryEntry<UnitDataController>> UnitDataEntry = RegistryEntry<UnitDataController>.Key();
    internal static readonly RegistryKey<RegistryEntry<SkillDataController>> SkillDataEntry = RegistryEntry<SkillDataController>.Key();
    internal static readonly RegistryKey<RegistryEntry<QuestDataController>> QuestDataEntry = RegistryEntry<QuestDataController>.Key();

    extension(Master)
    {
        public static LevelDataController? LevelData { get => LevelDataEntry.Current.Value; set => LevelDataEntry.Current.Value = value; }
        public static EnemyDataController? EnemyData { get => EnemyDataEntry.Current.Value; set => EnemyDataEntry.Current.Value = value; }
        public static UnitDataController? UnitData { get => UnitDataEntry.Current.Value; set => UnitDataEntry.Current.Value = value; }
        public static SkillDataController? SkillData { get => SkillDataEntry.Current.Value; set => SkillDataEntry.Current.Value = value; }
        public static QuestDataController? QuestData { get => QuestDataEntry.Current.Value; set => QuestDataEntry.Current.Value = value; }

        /// <summary>
        /// The level being played or about to be played (levels count from 1). Without level definitions (which the
        /// registry reports) it is the first level.
        /// </summary>
        public static int CurrentLevel => Master.LevelData?.currentLevel ?? 1;

        /// <summary>The highest normal level won, 0 before the first win or without level definitions.</summary>
        public static int LastLevel => Master.LevelData?.lastLevel ?? 0;

        /// <summary>
        /// Rebuilds which units and skills the player has from the furthest level won now: the definitions are loaded
        /// once per run, and a win between battles opens new ones.
        /// </summary>
        public static void RefreshAvailability()
        {
            int lastLevel = Master.LastLevel;
            Master.UnitData?.catalog?.LoadUnitAvaiable(lastLevel);
            Master.SkillData?.catalog?.LoadSkillsAvaiable(lastLevel);
        }
    }

    /// <summary>The definition controllers live for the whole run: an empty one is reported when read.</summary>
    internal static void ExpectForRun(GameWorld world) => RegistryEntry.Expect(world, wholeRun: true,
        LevelDataEntry.In(world), EnemyDataEntry.In(world), UnitDataEntry.In(world), SkillDataEntry.In(world), QuestDataEntry.In(world));
}
