using Gravecrest.Engine.Audio;
using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Battle;

/// <summary>One-shot sounds of the battle through the host's audio output; silent where the host has none.</summary>
public static class BattleSound
{
    public const float DefaultVolume = 1f;

    /// <summary>Plays "Audios/Sounds/" + <paramref name="name"/>; a negative volume means the default.</summary>
    public static void Play(GameWorld world, string name, float volume = -1f)
    {
        if (world.Services.Get<IAudioOutput>() is not { } audio) return;
        audio.PlayOneShot(ClipNames.SoundPath(name), volume < 0 ? DefaultVolume : volume);
    }

    public static bool Exists(GameWorld world, string name) =>
        world.Services.Get<IAudioOutput>()?.HasClip(ClipNames.SoundPath(name)) ?? false;
}
