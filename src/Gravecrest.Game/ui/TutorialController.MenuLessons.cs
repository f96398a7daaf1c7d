using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.UI;

public sealed partial class TutorialController
{
    /// <summary>Stars that make the unit-upgrade lesson due, and gems that make the skill-upgrade lesson due.</summary>
    public const int StarsForUnitLesson = 150, GemsForSkillLesson = 10;

    public bool IsUnitUpgradeLessonDue => InRun.Stats.Star >= StarsForUnitLesson && !IsTutorialDone(TutorialsIndex.UpgradeStatsOfUnit);

    public bool IsSkillUpgradeLessonDue => InRun.Stats.Gem >= GemsForSkillLesson && !IsTutorialDone(TutorialsIndex.UpgradeSkill);

    public bool IsFreeRewardLessonDue => Profile.FreeRewardController.IsUnlocked() && !IsTutorialDone(TutorialsIndex.GetFreeReward);

    public bool IsQuestLessonDue => InRun.QuestData.isHaveQuestComplete() && !IsTutorialDone(TutorialsIndex.GetRewardOfQuest);

    /// <summary>A lesson waits in the menu: the level-complete dialog then points the way back there.</summary>
    public bool IsAnyMenuLessonDue => IsUnitUpgradeLessonDue || IsSkillUpgradeLessonDue || IsFreeRewardLessonDue || IsQuestLessonDue;
}
