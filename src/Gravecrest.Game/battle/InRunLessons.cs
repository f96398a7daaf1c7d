using Gravecrest.Game.Core;
using static Gravecrest.Game.Battle.BattleEntries;

namespace Gravecrest.Game.Battle;

/// <summary>The lessons as the battle sees them, for the code that runs once the game is put together: never null.</summary>
public static class InRunLessons
{
    extension(InRun)
    {
        /// <summary>The lessons, as the battle sees them.</summary>
        public static IBattleLessons Lessons => LessonsEntry.Current.Required;
    }
}
