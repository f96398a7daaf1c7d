using Gravecrest.Game.Core;
using static Gravecrest.Game.UI.UIEntries;

namespace Gravecrest.Game.UI;

/// <summary>The lessons, for the code that runs once the game is put together: never null.</summary>
public static class InRunTutorial
{
    extension(InRun)
    {
        public static TutorialController Tutorial => TutorialEntry.Current.Required;
    }
}
