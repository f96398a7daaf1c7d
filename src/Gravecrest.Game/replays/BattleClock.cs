using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Replays;

/// <summary>
/// Tells each logic step's place on the replay grid: game steps counted from the moment the level opened, and
/// paused steps counted since the last game step. Recorder and playback count alike, so their steps agree whether
/// the battle opened behind the doors of a scene change or at once.
/// </summary>
internal sealed class BattleClock
{
    private int gameStep = -1;
    private int pausedStep;

    /// <summary>False until the level has opened.</summary>
    public bool Opened => gameStep >= 0;

    /// <summary>The last game step reached.</summary>
    public int GameStep => gameStep;

    public bool IsGameStep { get; private set; }

    /// <summary>Moves to this step; false while the level has not opened.</summary>
    public bool Advance(GameWorld world)
    {
        var gameplay = InBattle.Gameplay;
        if (gameplay.openedAtGameStep < 0) return false;
        IsGameStep = world.Time.DeltaTime > 0;
        gameStep = (int)(world.Time.GameSteps - gameplay.openedAtGameStep);
        pausedStep = IsGameStep ? 0 : pausedStep + 1;
        return true;
    }

    public ReplayStep Now => new(gameStep, pausedStep);

    /// <summary>The battle's counters as they stand, as the end of a replay.</summary>
    public ReplayOutcome Outcome(ReplayEnd? end = null)
    {
        // also as the battle scene is torn down, when its controllers may have gone first
        var g = Master.Gameplay;
        bool won = g is not null && Master.isLevelComplete && g.zombiesEscaped == 0;
        var how = end ?? (won ? ReplayEnd.Won : ReplayEnd.Lost);
        int unitsLost = g?.unitsDead ?? 0;
        int allowed = Master.Level?.currentLevelData?.NumberOfUnitsAllowedDead ?? 0;
        int stars = how == ReplayEnd.Won ? LevelRewardMath.StarsOf(unitsLost, allowed) : 0;
        return new ReplayOutcome(how, Math.Max(0, gameStep), stars, Math.Max(0, g?.gold ?? 0), unitsLost, g?.zombiesEscaped ?? 0);
    }

    /// <summary>The battle has ended (won or lost) and its end has not been taken yet.</summary>
    public static bool BattleOver => Master.isLevelComplete;
}
