/*
 * Grafts the player's saved and running progress onto the level, enemy, unit, skill and quest
 * definition controllers as extension members, so callers can ask one object for both the fixed
 * data and the player's state. A call takes the controller's World, finds that world's
 * PlayerProgress and forwards to the part that owns the rule. Nothing is kept here, so two
 * controllers of the same world reach their progress through the same lookup. Most members only
 * forward; enemy growth and the unit unlock check also combine progress with a definition catalog.
 */
using Gravecrest.Game.Definitions;
using static Gravecrest.Game.Definitions.EnemyDataController;
using static Gravecrest.Game.Definitions.QuestDataController;
using static Gravecrest.Game.Definitions.SkillDataController;
using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.Profile;

/// <summary>
/// The player's progress where the game asks the definition controllers for it (<c>Master.LevelData.currentLevel</c>,
/// <c>Master.UnitData.IncreaseExp</c> ...): each answers from the <see cref="PlayerProgress"/> of its own world.
/// </summary>
public static class DefinitionProgress
{
    extension(LevelDataController levels)
    {
        /// <summary>The level that is selected or being played; it crosses scene loads and is never stored.</summary>
        public int currentLevel
        {
            get => PlayerProgress.Of(levels.World).currentLevel;
            set => PlayerProgress.Of(levels.World).currentLevel = value;
        }

        // Looked up again on each access, so it follows the controller's world. The unit and quest
        // blocks declare a progress of their own; the receiver's type decides which one is meant.
        public LevelProgress progress => PlayerProgress.Of(levels.World).Levels;
        public int lastLevel => levels.progress.lastLevel;
        // Fixed when the progress was loaded. With 30 levels and 29 won at load, winning level 30
        // leaves this false, while LevelProgress.IsHardModeOpen turns true at once.
        public bool isUnlockedHardLevel => levels.progress.isUnlockedHardLevel;

        public int lastLevelHard
        {
            get => levels.progress.lastLevelHard;
            // The value is saved as given, without comparison to the old one, so a lower level
            // overwrites a higher one. Reads are held to 0 through totalLevel.
            set => levels.progress.lastLevelHard = value;
        }

        public int GetStarAtLevel(int level) => levels.progress.GetStarAtLevel(level);
        // Overwrites the stored stars even with fewer, then reports the star total to its quest.
        // That total stops at lastLevel: storing stars for level 5 while lastLevel is 4 leaves
        // them out until SetLastLevel(5) reports again.
        public void SetStarAtLevel(int level, int star) => levels.progress.SetStarAtLevel(level, star);
        public int GetStarAtLevelHard(int level) => levels.progress.GetStarAtLevelHard(level);
        // Hard-mode stars have their own keys and report to no quest.
        public void SetStarAtLevelHard(int level, int star) => levels.progress.SetStarAtLevelHard(level, star);
        public void SetLastLevel(int level) => levels.progress.SetLastLevel(level);
        public int GetTotalStarAtLevelsGot() => levels.progress.GetTotalStarAtLevelsGot();
    }

    extension(EnemyDataController enemies)
    {
        public EnemyLibrary library => PlayerProgress.Of(enemies.World).Enemies;
        public bool IsEnemyUnlock(string id) => enemies.library.IsEnemyUnlock(id);
        // Asking also records the meeting, so a second call for the same id returns false. Use
        // IsEnemyUnlock to look without recording.
        public bool CheckAndUnlockEnemy(string id) => enemies.library.CheckAndUnlockEnemy(id);

        /// <summary>The enemy's stats grown for the level being played, the mode and the wave.</summary>
        public EnemyData? GetEnemyDataWithUpgradeByID(string id, GameDifficult difficulty, int currentWave)
        {
            // The level entry is taken from the enemies' own world, so the selected level and the
            // stats belong to the same game.
            var levels = DefinitionEntries.LevelDataEntry.In(enemies.World).Required;
            // Gives null when the controller has no catalog, so callers must handle a missing
            // enemy.
            return enemies.catalog?.GetEnemyDataWithUpgradeByID(id, difficulty, levels.currentLevel, levels.totalLevel, currentWave);
        }
    }

    extension(UnitDataController units)
    {
        public UnitProgress progress => PlayerProgress.Of(units.World).Units;
        public IReadOnlyList<UnitUpgradeData> listUnitUpgradeData => units.progress.listUnitUpgradeData;
        public void LoadUnitUpgradeData() => units.progress.LoadUnitUpgradeData();
        public UnitUpgradeData? GetUnitUpgradeDataByID(string id) => units.progress.GetUnitUpgradeDataByID(id);
        public UnitData? GetUnitDataWithUpgradeByID(string unitID) => units.progress.GetUnitDataWithUpgradeByID(unitID);
        public int GetCurrentUpgradedStats(string unitID, string upgradeType) => units.progress.GetCurrentUpgradedStats(unitID, upgradeType);
        public int GetStarRequireUpgrade(string unitID, string upgradeType) => units.progress.GetStarRequireUpgrade(unitID, upgradeType);

        public UnitData? doUpgradeUnitData(string unitID, string upgradeType, IPlayerWallet wallet, Action<string, string, int>? analytics = null) =>
            units.progress.doUpgradeUnitData(unitID, upgradeType, wallet, analytics);

        public int[] IncreaseExp(float exp, string unitID) => units.progress.IncreaseExp(exp, unitID);
        public (int Level, float Exp, int[] Gained) ExpGain(float exp, string unitID) => units.progress.ExpGain(exp, unitID);

        /// <summary>Whether the unit is open at the level the player may play next.</summary>
        public bool CheckUnitUnlocked(string unitID) =>
            units.Catalog.CheckUnitUnlocked(unitID, PlayerProgress.Of(units.World).Levels.lastLevel);
    }

    extension(SkillDataController skills)
    {
        public SkillUpgrades upgrades => PlayerProgress.Of(skills.World).Skills;
        public IReadOnlyDictionary<string, int> listUpgradeSkill => skills.upgrades.listUpgradeSkill;

        /// <summary>The values each skill acts with, its upgrades included; replaced by every upgrade, so read at the moment of use.</summary>
        public Skill_01_Data skill_01_data => skills.upgrades.skill_01_data;
        public Skill_02_Data skill_02_data => skills.upgrades.skill_02_data;
        public Skill_03_Data skill_03_data => skills.upgrades.skill_03_data;

        public int GetUpgradeSkillByID(string skillID) => skills.upgrades.GetUpgradeSkillByID(skillID);
        public int GetGemRequireUpgrade(string skillID) => skills.upgrades.GetGemRequireUpgrade(skillID);
        public void doUpgradeSkill(string skillID, IPlayerWallet wallet) => skills.upgrades.doUpgradeSkill(skillID, wallet);
    }

    extension(QuestDataController quests)
    {
        public QuestProgress progress => PlayerProgress.Of(quests.World).Quests;
        public QuestDataCollection questDataCollection => quests.progress.questDataCollection;
        public void LoadQuestData() => quests.progress.LoadQuestData();
        public QuestData? GetQuestDataByID(string id) => quests.progress.GetQuestDataByID(id);

        public void IncreaseProgressValue(string questID, int value, bool isAllowLargerThanRequireValue) =>
            quests.progress.IncreaseProgressValue(questID, value, isAllowLargerThanRequireValue);

        // Replaces the counter, unlike IncreaseProgressValue, which takes an amount to add.
        public void SetProgressValue(string questID, int value) => quests.progress.SetProgressValue(questID, value);
        public void IncreaseStep(string questID) => quests.progress.IncreaseStep(questID);
        public void SetStep(string questID, int value) => quests.progress.SetStep(questID, value);
        public int GetCurrentProgressValue(string questID) => quests.progress.GetCurrentProgressValue(questID);
        public int GetCurrentStep(string questID) => quests.progress.GetCurrentStep(questID);
        public bool isHaveQuestComplete() => quests.progress.isHaveQuestComplete();
    }
}
