using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.UI;

/// <summary>
/// The experience boost's box on the battle HUD and the level-complete dialog: the multiplier icon and the time
/// left while a boost runs (the button cannot be pressed then); no button at all without one.
/// </summary>
public static class BoostEXPDisplay
{
    /// <summary>Shows the running boost; false (button hidden) when none runs.</summary>
    public static bool Refresh(GameWorld world, SceneObject? boostEXPButton, SceneObject? timeRemainingBoostingEXP,
        Label? timeCountdownBoostingEXP, SpriteRenderer? expBoostIcon)
    {
        if (!BoostEXPState.IsBoosting(world))
        {
            boostEXPButton?.SetActive(false);
            return false;
        }
        boostEXPButton?.SetActive(true);
        timeRemainingBoostingEXP?.SetActive(true);
        if (timeCountdownBoostingEXP is not null) timeCountdownBoostingEXP.Text = BoostEXPState.getTimeRemainingString(world);
        if (expBoostIcon is not null) expBoostIcon.Texture = BoostEXPState.IconTexture(BoostEXPState.BoostType(world));
        if (boostEXPButton?.GetComponent<Button>() is { } button) button.Interactable = false;
        if (boostEXPButton?.GetComponent<Gravecrest.Engine.Physics.BoxCollider>() is { } area) area.Enabled = false;
        return true;
    }
}
