/*
 * Gives each definition controller one registry slot, reached through a static key. The level and
 * enemy controllers claim their slot in Awake and load their file only when the claim succeeds.
 * Other code then reads the slot through Master, which may yield null, or through InRun, which
 * uses Required. A further controller needs a key, a Master property and an argument in
 * ExpectForRun.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Definitions;

/// <summary>The registry's entries for the definition controllers, read as <c>Master.LevelData</c> and so on.</summary>
public static class DefinitionEntries
{
    /// <summary>
    /// The key is static but holds no controller itself: In(world) picks the entry of a given
    /// world, Current that of the current one.
    /// </summary>
    internal static readonly RegistryKey<RegistryEntry<LevelDataController>> LevelDataEntry = RegistryEntry<LevelDataController>.Key();
    internal static readonly RegistryKey<RegistryEntry<EnemyDataController>> EnemyDataEntry = RegistryEntry<EnemyDataController>.Key();
    internal static readonly RegistryKey<RegistryEntry<UnitDataController>> UnitDataEntry = RegistryEntry<UnitDataController>.Key();
    internal static readonly RegistryKey<RegistryEntry<SkillDataController>> SkillDataEntry = RegistryEntry<SkillDataController>.Key();
    internal static readonly RegistryKey<RegistryEntry<QuestDataController>> QuestDataEntry = RegistryEntry<QuestDataController>.Key();

    extension(Master)
    {
        // Nullable, so callers must handle an empty slot; the setter assigns Value directly
        // instead of going through ClaimForRun.
        public static LevelDataController? LevelData { get => LevelDataEntry.Current.Value; set => LevelDataEntry.Current.Value = value; }
        public static EnemyDataController? EnemyData { get => EnemyDataEntry.Current.Value; set => EnemyDataEntry.Current.Value = value; }
        public static UnitDataController? UnitData { get => UnitDataEntry.Current.Value; set => UnitDataEntry.Current.Value = value; }
        public static SkillDataController? SkillData { get => SkillDataEntry.Current.Value; set => SkillDataEntry.Current.Value = value; }
        public static QuestDataController? QuestData { get => QuestDataEntry.Current.Value; set => QuestDataEntry.Current.Value = value; }
    }

    /// <summary>The definition controllers live for the whole run: an empty one is reported when read.</summary>
    internal static void ExpectForRun(GameWorld world) => RegistryEntry.Expect(world, wholeRun: true,
        LevelDataEntry.In(world), EnemyDataEntry.In(world), UnitDataEntry.In(world), SkillDataEntry.In(world), QuestDataEntry.In(world));
}
