using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

/// <summary>One-shot sounds of the battle, through the game's audio controller when there is one.</summary>
public static class BattleSound
{
    /// <summary>−1 plays at the audio controller's default volume.</summary>
    public static void Play(string name, float volume = -1f) => InRun.Audio.PlaySound(name, volume);
}
