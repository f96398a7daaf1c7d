using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Battle;

/// <summary>What the battle asks of the screen around it: the level title, the gold counter, the removal marks and the result.</summary>
public interface IBattleHud
{
    /// <summary>The camera the HUD is drawn with.</summary>
    Camera? HudCamera { get; }

    /// <summary>Where the gold counter is, for the coins that fly to it; none without one.</summary>
    SceneObject? GoldCounter { get; }

    /// <summary>Shows the level's title, then calls <paramref name="onComplete"/>.</summary>
    void ShowLevelTitle(Action? onComplete);

    /// <summary>A dialog is open over the battle (it keeps the battle paused until it closes).</summary>
    bool IsDialogOpen { get; }

    /// <summary>Hides the removal mark of every placed unit.</summary>
    void HideRemoveIconUnit();

    /// <summary>Opens the result of the battle that has just ended.</summary>
    void ShowLevelComplete();

    /// <summary>Offers energy to the player who wants to play the level again with too little of it.</summary>
    void ShowEnergyRefillForReplay();
}
