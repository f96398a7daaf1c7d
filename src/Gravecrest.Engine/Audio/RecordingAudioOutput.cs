namespace Gravecrest.Engine.Audio;

public enum AudioCallKind
{
    PlayOneShot,
    StopOneShots,
    PlayMusic,
    StopMusic,
    MuteMusic,
    UnmuteMusic,
}

/// <summary>One call made on an audio output; volume and pitch are 0 where the call has none.</summary>
public readonly record struct AudioCall(AudioCallKind Kind, string? Path = null, float Volume = 0f, float Pitch = 0f);

/// <summary>
/// A silent output for headless tests: records every call and keeps the state a real player would have.
/// Only paths it knows play, like the real one.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Func<string, bool> hasClip;
    private readonly Func<IEnumerable<string>> clipPaths;
    private readonly List<AudioCall> calls = [];
    private readonly List<AudioCall> oneShots = [];

    public RecordingAudioOutput(IEnumerable<string> clipPaths)
    {
        var known = clipPaths.ToHashSet(StringComparer.Ordinal);
        hasClip = known.Contains;
        this.clipPaths = () => known;
    }

    /// <summary>Knows the paths of a library without synthesizing anything.</summary>
    public RecordingAudioOutput(ClipLibrary library)
    {
        hasClip = library.Contains;
        clipPaths = () => library.Paths;
    }

    public IReadOnlyList<AudioCall> Calls => calls;

    /// <summary>One-shots played since the last <see cref="StopOneShots"/>, in order.</summary>
    public IReadOnlyList<AudioCall> OneShots => oneShots;

    public string? MusicPath { get; private set; }
    public float MusicVolume { get; private set; }

    /// <summary>How many times a track has been started from its beginning.</summary>
    public int MusicStarts { get; private set; }

    public int Frames { get; private set; }

    public bool HasClip(string path) => hasClip(path);

    public IEnumerable<string> ClipPaths => clipPaths();

    public void PlayOneShot(string path, float volume, float pitch = 1f)
    {
        var call = new AudioCall(AudioCallKind.PlayOneShot, path, volume, pitch);
        calls.Add(call);
        if (hasClip(path))
            oneShots.Add(call);
    }

    public void StopOneShots()
    {
        calls.Add(new AudioCall(AudioCallKind.StopOneShots));
        oneShots.Clear();
    }

    public void PlayMusic(string path, float volume)
    {
        calls.Add(new AudioCall(AudioCallKind.PlayMusic, path, volume));
        if (!hasClip(path))
            return;
        MusicPath = path;
        MusicVolume = volume;
        MusicStarts++;
    }

    public void StopMusic()
    {
        calls.Add(new AudioCall(AudioCallKind.StopMusic));
        MusicPath = null;
    }

    public void SetMusicVolume(float volume) => MusicVolume = volume;

    public bool MusicMuted
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            calls.Add(new AudioCall(value ? AudioCallKind.MuteMusic : AudioCallKind.UnmuteMusic));
        }
    }

    public bool IsMusicPlaying => MusicPath is not null;

    public string? MusicClipName => MusicPath is null ? null : ClipNames.NameOf(MusicPath);

    public void Update() => Frames++;

    public void ClearCalls() => calls.Clear();
}
