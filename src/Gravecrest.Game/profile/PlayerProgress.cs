using Gravecrest.Engine.Core;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.Profile;

/// <summary>
/// The player's progress through what the definitions describe, kept in the preferences store: the levels won and
/// their stars, the enemy kinds met, each unit's level, experience and star upgrades, the skill upgrades and the
/// quest counters; and the level to play, which crosses scene loads but is never stored. One per world; each part is
/// read from the store the first time it is asked for, over the definitions the world has then.
/// </summary>
public sealed class PlayerProgress : IQuestProgress
{
    private static readonly RegistryKey<PlayerProgress> Key = new(static w => new PlayerProgress(w));

    private readonly GameWorld world;
    private LevelProgress? levels;
    private EnemyLibrary? enemies;
    private UnitProgress? units;
    private SkillUpgrades? skills;
    private QuestProgress? quests;

    private PlayerProgress(GameWorld world) => this.world = world;

    public static PlayerProgress Of(GameWorld world) => Key.In(world);

    /// <summary>The level being played or about to be played (levels count from 1).</summary>
    public int currentLevel = 1;

    public LevelProgress Levels => levels ??= new LevelProgress(world.Preferences, LevelDefinitions.totalLevel, this, world.Stored);

    public EnemyLibrary Enemies => enemies ??= new EnemyLibrary(world.Preferences);

    // a test may swap the definitions of a world; the progress follows the ones it has
    public UnitProgress Units => units is { } u && ReferenceEquals(u.Definitions, UnitDefinitions)
        ? u
        : units = new UnitProgress(UnitDefinitions, world.Preferences, world.Stored);

    public SkillUpgrades Skills => skills is { } s && ReferenceEquals(s.Definitions, SkillDefinitions)
        ? s
        : skills = new SkillUpgrades(SkillDefinitions, world.Preferences, world.Stored);

    public QuestProgress Quests => quests ??= new QuestProgress(world);

    /// <summary>Reads every part from the store now, as the run starts, so that a stored value out of range is said at once.</summary>
    public void Read()
    {
        _ = Levels;
        _ = Units;
        _ = Skills;
        _ = Quests.questDataCollection;
    }

    /// <summary>
    /// The store as it is now, read again (a replay restores the profile its battle started from); the level to play
    /// stays.
    /// </summary>
    public void ReadAgain()
    {
        levels = null;
        enemies = null;
        units = null;
        skills = null;
        quests = null;
    }

    /// <summary>Rebuilds which units and skills the player has from the furthest level won now.</summary>
    public void RefreshAvailability()
    {
        int lastLevel = Levels.lastLevel;
        UnitDefinitions.LoadUnitAvaiable(lastLevel);
        SkillDefinitions.LoadSkillsAvaiable(lastLevel);
    }

    /// <summary>The star quest takes the stars of the levels won, whatever an older save counted.</summary>
    public void MirrorStarTotal() => Quests.SetProgressValue(QuestIds.StarsOnLevels, Levels.GetTotalStarAtLevelsGot());

    void IQuestProgress.SetProgressValue(string questID, int value) => Quests.SetProgressValue(questID, value);

    private LevelDataController LevelDefinitions => DefinitionEntries.LevelDataEntry.In(world).Required;
    private UnitCatalog UnitDefinitions => DefinitionEntries.UnitDataEntry.In(world).Required.Catalog;
    private SkillCatalog SkillDefinitions => DefinitionEntries.SkillDataEntry.In(world).Required.Catalog;
}
