using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Core;

/// <summary>The battle controller's controls that dialogs use: pause, resume at the chosen speed, and the exits.</summary>
public interface IBattleFlow
{
    /// <summary>Global time scale 0; the chosen speed is kept.</summary>
    void PauseGame();

    /// <summary>Global time scale back to the chosen speed (1 or 2).</summary>
    void ResumeGame();

    void GoToMenu();
    void GoToNextLevel();
    void ReplayGame();
}

public static class BattleFlow
{
    /// <summary>The battle of the current scene, or null outside a battle.</summary>
    public static IBattleFlow? Of(GameWorld world) => world.FindFirst<IBattleFlow>(includeInactive: true);

    /// <summary>The result of the current scene's battle, or null outside a battle.</summary>
    public static IBattleResult? ResultOf(GameWorld world) => world.FindFirst<IBattleResult>(includeInactive: true);
}
