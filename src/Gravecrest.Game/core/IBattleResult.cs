
namespace Gravecrest.Game.Core;

/// <summary>What a finished battle tells the result dialog: who got through, who fell, and what each kind of soldier earned.</summary>
public interface IBattleResult
{
    /// <summary>Zombies that reached the left edge; one is a defeat.</summary>
    int ZombiesEscaped { get; }

    /// <summary>Units the player lost in this battle.</summary>
    int UnitsDead { get; }

    /// <summary>The level's allowance of lost units before the stars drop.</summary>
    int UnitsAllowedDead { get; }

    /// <summary>Experience earned in this battle per unit id.</summary>
    IReadOnlyDictionary<string, float> ExpOfUnits { get; }

    /// <summary>What a win paid and recorded, already saved; null unless the battle is won.</summary>
    LevelResult? Result { get; }
}
