using Gravecrest.Game.Core;
using static Gravecrest.Game.Definitions.DefinitionEntries;

namespace Gravecrest.Game.Definitions;

/// <summary>The definition controllers, for the code that runs once the game is put together: never null.</summary>
public static class InRunDefinitions
{
    extension(InRun)
    {
        public static LevelDataController LevelData => LevelDataEntry.Current.Required;
        public static EnemyDataController EnemyData => EnemyDataEntry.Current.Required;
        public static UnitDataController UnitData => UnitDataEntry.Current.Required;
        public static SkillDataController SkillData => SkillDataEntry.Current.Required;
        public static QuestDataController QuestData => QuestDataEntry.Current.Required;
    }
}
