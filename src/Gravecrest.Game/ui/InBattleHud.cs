using Gravecrest.Game.Battle;
using static Gravecrest.Game.UI.UIEntries;

namespace Gravecrest.Game.UI;

/// <summary>The battle HUD, for the code that runs only in the battle scene: never null.</summary>
public static class InBattleHud
{
    extension(InBattle)
    {
        public static UIControllerGameplay UIGameplay => UIGameplayEntry.Current.Required;
    }
}
