using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Definitions;

/// <summary>The two copies of every level.</summary>
public enum GameDifficult
{
    Normal = 0,
    Hard = 1,
}

/// <summary>
/// The mode of the level being played or about to be played, one per world. It crosses scene loads: the level-select
/// dialog sets it before "Play" is loaded (the battle controller's <c>gameDifficult</c> reads and writes it here).
/// </summary>
public static class PlayedMode
{
    private static readonly RegistryKey<RegistryValue<GameDifficult>> mode = RegistryValue<GameDifficult>.Key(GameDifficult.Normal);

    public static GameDifficult Current
    {
        get => mode.Current.Value;
        set => mode.Current.Value = value;
    }

    public static bool IsHard => Current == GameDifficult.Hard;
}
