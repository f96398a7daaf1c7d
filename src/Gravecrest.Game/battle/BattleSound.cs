using Gravecrest.Engine.Audio;
using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Battle;

/// <summary>One-shot sounds of the battle, through the world's audio output when there is one.</summary>
public static class BattleSound
{
    public const float DefaultVolume = 1f;

    public static void Play(GameWorld world, string name, float volume = DefaultVolume) =>
        world.Services.Get<IAudioOutput>()?.PlayOneShot(ClipNames.SoundPath(name), volume);
}
