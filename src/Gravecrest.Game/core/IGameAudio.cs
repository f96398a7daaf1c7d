using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Core;

/// <summary>
/// What the interface needs of the audio controller: sounds by name, the two switches. The audio controller
/// implements it; interface code finds it among the world's components, so it works in any scene.
/// </summary>
public interface IGameAudio
{
    bool isSoundOn { get; }
    bool isBackgroundMusicOn { get; }

    /// <summary>Plays "Audios/Sounds/" + name once if sounds are on; −1 is the default volume.</summary>
    void PlaySound(string name, float volume = -1);

    /// <summary>Cuts every sound that is playing.</summary>
    void StopSound();

    void ToggleSound();
    void ToggleBackgroundMusic();
}

public static class GameAudio
{
    public static IGameAudio? Of(GameWorld world) => world.FindFirst<IGameAudio>(includeInactive: true);

    public static void Play(GameWorld world, string name, float volume = -1) => Of(world)?.PlaySound(name, volume);

    /// <summary>The click of every button, at 0.3.</summary>
    public static void Click(GameWorld world) => Play(world, "snd_click", 0.3f);
}
