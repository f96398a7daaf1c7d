using Gravecrest.Engine.Audio;
using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Core;

/// <summary>
/// Plays the game's sounds and its music through the host's <see cref="IAudioOutput"/> (none: silent) and keeps
/// the player's two switches in the store. One per run, reached as <see cref="Master.Audio"/>.
/// </summary>
public sealed class AudioController : Component
{
    public const string KeySoundOn = "isSoundOn";
    public const string KeyMusicOn = "isBackgroundMusicOn";
    public const string CoinSound = "snd_getGold";

    /// <summary>The player's volume sliders (0 to 1), multiplying every sound and the music.</summary>
    public const string KeySoundVolume = "soundVolume";
    public const string KeyMusicVolume = "musicVolume";

    // Coins that come in within this many real seconds of each other climb in pitch, up to a cap.
    public const float CoinStreakSeconds = 0.35f;
    public const float CoinPitchStep = 0.03f;
    public const float CoinPitchMax = 1.3f;

    /// <summary>Both players: one-shot sounds and the looping music. Null plays nothing.</summary>
    public IAudioOutput? audioOutput;

    public float volumne = 1f;
    public bool isSoundOn;
    public bool isBackgroundMusicOn;
    public float soundVolume = 1f;
    public float musicVolume = 1f;

    // the volume the playing track asked for, before the player's slider
    private float trackVolume = 1f;

    private double lastCoinAt = double.NegativeInfinity;
    private float coinPitch = 1f;

    public override void Awake()
    {
        if (!Master._audio.In(World).ClaimForRun(this)) return;
        audioOutput ??= World.Services.Get<IAudioOutput>();
        ReadSetting();
    }

    public override void Update()
    {
        if (audioOutput is { } output) output.MusicMuted = !isBackgroundMusicOn;
    }

    /// <summary>Plays "Audios/Sounds/" + <paramref name="name"/> once, if sounds are on; −1 is the default volume.</summary>
    public void PlaySound(string name, float volume = -1f)
    {
        if (!isSoundOn || audioOutput is not { } output) return;
        var path = ClipNames.SoundPath(name);
        if (!output.HasClip(path)) return;
        output.PlayOneShot(path, (volume == -1f ? volumne : volume) * soundVolume, name == CoinSound ? NextCoinPitch() : 1f);
    }

    private float NextCoinPitch()
    {
        double now = Time.RealtimeSinceStartup;
        coinPitch = now - lastCoinAt <= CoinStreakSeconds ? MathF.Min(CoinPitchMax, coinPitch + CoinPitchStep) : 1f;
        lastCoinAt = now;
        return coinPitch;
    }

    public void StopSound() => audioOutput?.StopOneShots();

    /// <summary>
    /// Starts "Audios/Sounds/" + <paramref name="name"/> looping, if sounds are on; −1 is the default volume. The handle
    /// stops it (<see cref="StopLoop"/>); 0 when nothing started.
    /// </summary>
    public int StartLoop(string name, float volume = -1f)
    {
        if (!isSoundOn || audioOutput is not { } output) return 0;
        var path = ClipNames.SoundPath(name);
        return output.HasClip(path) ? output.StartLoop(path, volume == -1f ? volumne : volume) : 0;
    }

    public void StopLoop(int handle) => audioOutput?.StopLoop(handle);

    /// <summary>
    /// Starts "Audios/Musics/" + <paramref name="musicName"/> from its beginning, looping, unless that track is
    /// already playing and <paramref name="startAgainIfPlaying"/> is false. The music switch only mutes.
    /// </summary>
    public void PlayBackgroundMusic(string musicName, float thisVolumne = -1f, bool startAgainIfPlaying = false)
    {
        if (audioOutput is not { } output) return;
        if (!startAgainIfPlaying && output.IsMusicPlaying && output.MusicClipName == musicName) return;
        var path = ClipNames.MusicPath(musicName);
        if (!output.HasClip(path))
        {
            // an empty clip on the player: the old track stops, nothing new plays
            output.StopMusic();
            return;
        }
        trackVolume = thisVolumne == -1f ? volumne : thisVolumne;
        output.PlayMusic(path, trackVolume * musicVolume);
    }

    /// <summary>The sound slider: stored at once, heard from the next sound on.</summary>
    public void SetSoundVolume(float volume)
    {
        soundVolume = Level(volume);
        World.Preferences.SetFloat(KeySoundVolume, soundVolume);
        World.Preferences.Save();
    }

    /// <summary>The music slider: stored at once and applied to the track that plays.</summary>
    public void SetMusicVolume(float volume)
    {
        musicVolume = Level(volume);
        World.Preferences.SetFloat(KeyMusicVolume, musicVolume);
        World.Preferences.Save();
        audioOutput?.SetMusicVolume(trackVolume * musicVolume);
    }

    public void StopBackgroundMusic() => audioOutput?.StopMusic();

    public void ToggleSound()
    {
        if (isSoundOn) TurnOffSound(); else TurnOnSound();
    }

    public void TurnOnSound() => StoreSound(true);
    public void TurnOffSound() => StoreSound(false);

    public void ToggleBackgroundMusic()
    {
        if (isBackgroundMusicOn) TurnOffBackgroundMusic(); else TurnOnBackgroundMusic();
    }

    public void TurnOnBackgroundMusic() => StoreMusic(true);
    public void TurnOffBackgroundMusic() => StoreMusic(false);

    public void ReadSetting()
    {
        isSoundOn = World.Preferences.GetInt(KeySoundOn, 1) == 1;
        isBackgroundMusicOn = World.Preferences.GetInt(KeyMusicOn, 1) == 1;
        soundVolume = Level(World.Preferences.GetFloat(KeySoundVolume, 1f));
        musicVolume = Level(World.Preferences.GetFloat(KeyMusicVolume, 1f));
    }

    private static float Level(float stored) => float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : 1f;

    private void StoreSound(bool on)
    {
        isSoundOn = on;
        Store(KeySoundOn, on);
    }

    private void StoreMusic(bool on)
    {
        isBackgroundMusicOn = on;
        Store(KeyMusicOn, on);
    }

    private void Store(string key, bool on)
    {
        World.Preferences.SetInt(key, on ? 1 : 0);
        World.Preferences.Save();
    }
}
