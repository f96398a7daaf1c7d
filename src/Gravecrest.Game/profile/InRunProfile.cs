using Gravecrest.Game.Core;
using static Gravecrest.Game.Profile.ProfileEntries;

namespace Gravecrest.Game.Profile;

/// <summary>The player profile, for the code that runs once the game is put together: never null.</summary>
public static class InRunProfile
{
    extension(InRun)
    {
        public static StatsController Stats => StatsEntry.Current.Required;
    }
}
