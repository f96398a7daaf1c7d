/*
 * Numbers the lessons and names them for the log and analytics; the length of the name table
 * decides which numbers StartTutorial accepts.
 */
using Gravecrest.Game.Battle;

namespace Gravecrest.Game.UI;

public sealed partial class TutorialController
{
    /// <summary>The lessons by number; "isTutorialDone_" + number marks one done.</summary>
    public static class TutorialsIndex
    {
        public const int BuildUnitInGameplay = BattleLessons.BuildUnitInGameplay;
        public const int ReloadUnit = 1;
        public const int UnitAllowedDead = 2;
        public const int UpgradeUnitInGameplay = BattleLessons.UpgradeUnitInGameplay;
        public const int UpgradeStatsOfUnit = 4;
        public const int GetFreeReward = 5;
        public const int ViewZombieInfo = 6;
        public const int ReturnToMenu = 7;
        public const int SaveTheScientist = BattleLessons.SaveTheScientist;
        public const int UseSkill = BattleLessons.UseSkill;
        public const int RemoveUnit = BattleLessons.RemoveUnit;
        public const int GetRewardOfQuest = 11;
        public const int UpgradeSkill = 12;

        /// <summary>
        /// A name's position is its lesson's number: entry 4 is "UpgradeStatsOfUnit". Inserting one
        /// in the middle would shift the names after it away from their constants.
        /// </summary>
        private static readonly string[] Names =
        [
            "BuildUnitInGameplay", "ReloadUnit", "UnitAllowedDead", "UpgradeUnitInGameplay", "UpgradeStatsOfUnit",
            "GetFreeReward", "ViewZombieInfo", "ReturnToMenu", "SaveTheScientist", "UseSkill", "RemoveUnit",
            "GetRewardOfQuest", "UpgradeSkill",
        ];

        /// <summary>
        /// TutorialMarks builds its keys and marks all lessons done from 0 up to this, so a
        /// constant without a name is left out.
        /// </summary>
        public static int Count => Names.Length;

        public static bool IsKnown(int index) => index >= 0 && index < Names.Length;

        /// <summary>
        /// An unknown number still gives text for a log line: 13 becomes "#13".
        /// </summary>
        public static string NameOf(int index) => IsKnown(index) ? Names[index] : "#" + index;
    }
}
