namespace Gravecrest.Engine.Audio;

/// <summary>
/// The two players the game's audio controller drives: one for one-shot sounds, several at once,
/// and one for a looping music track. Clips are named by resource path ("Audios/Sounds/snd_click").
/// Unknown paths are ignored; nothing here throws.
/// </summary>
public interface IAudioOutput
{
    bool HasClip(string path);

    /// <summary>Every clip path the output can play, for tools that list them; empty when it cannot tell.</summary>
    IEnumerable<string> ClipPaths => Array.Empty<string>();

    /// <summary>Plays a clip once on top of whatever is playing. <paramref name="pitch"/> 1 is the clip as made.</summary>
    void PlayOneShot(string path, float volume, float pitch = 1f);

    /// <summary>Cuts every one-shot in progress.</summary>
    void StopOneShots();

    /// <summary>Replaces the music with this clip, looping from its start at the given volume.</summary>
    void PlayMusic(string path, float volume);

    void StopMusic();

    /// <summary>Changes the volume of the music in the player, without restarting it.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Muted music keeps running silently, so unmuting resumes where the track has got to.</summary>
    bool MusicMuted { get; set; }

    bool IsMusicPlaying { get; }

    /// <summary>The name (last path segment, e.g. "bg_menu") of the music clip in the player, or null.</summary>
    string? MusicClipName { get; }

    /// <summary>Called once a frame: keeps the music stream fed.</summary>
    void Update();
}
