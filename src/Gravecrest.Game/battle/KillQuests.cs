using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Battle;

/// <summary>The quests' ear in the battle: every zombie killed counts one towards the quest of zombies killed.</summary>
public static class KillQuests
{
    public static void Listen(GameplayController battle) => battle.EnemyKilled += Count;

    private static void Count(EnemyController enemy) => InRun.QuestData.IncreaseProgressValue(QuestIds.ZombiesKilled, 1, true);
}
