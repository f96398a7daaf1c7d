namespace Gravecrest.Game.Battle;

/// <summary>What the battle HUD reads of the battle beneath it: the gold, the speed, how far the waves are, a new zombie met.</summary>
public interface IBattleReadout
{
    int Gold { get; }

    /// <summary>The speed the battle runs at, as its button shows it.</summary>
    float Speed { get; }

    /// <summary>Toggles the speed between 1 and 2.</summary>
    void ChangeGameSpeed();

    /// <summary>The share of the level's sequences released so far; none for a level without sequences.</summary>
    float? WavesReleased { get; }

    /// <summary>A kind of zombie the player has not met before has come on the field (its id).</summary>
    event Action<string>? NewEnemyMet;
}
