/*
 * Sends one-shots and one music track to raylib, taking the samples from a ClipLibrary.
 * PlayOneShot finds or builds the ClipVoices of a path and plays a free voice from it. PlayMusic
 * converts the clip to 16-bit samples and fills the stream, after which Update must be called
 * regularly to refill it. A limiter is attached to the final mix for as long as the output lives.
 * IsDeviceReady, fixed by the constructor, and the disposed flag guard the raylib calls, while the
 * music state is kept even without a device.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gravecrest.Engine.Audio;
using Raylib_cs;

namespace Gravecrest.Desktop.Audio;

/// <summary>
/// Plays synthesized clips through raylib. One-shots are raylib sounds, with aliases of the same
/// sample data so a clip can overlap itself; the music is an audio stream fed from the looping clip,
/// which wraps without a gap. With no sound device everything still keeps its state but stays silent.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // Frames per stream buffer: about 93 ms at 44.1 kHz, ample for a 60 Hz update.
    private const int StreamFrames = 4096;
    // Beyond this many overlapping copies of one clip the oldest is restarted.
    private const int MaxVoicesPerClip = 8;
    // raylib mixes in 32-bit float with two channels, whatever the device has.
    private const int MixChannels = 2;

    private readonly ClipLibrary library;
    /// <summary>
    /// True only when this object opened the device, so Dispose leaves a device that was already
    /// open alone.
    /// </summary>
    private readonly bool ownsDevice;
    /// <summary>
    /// A null value records a path that gave no playable sound, so it is not tried again.
    /// </summary>
    private readonly Dictionary<string, ClipVoices?> voices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, short[]> musicPcm = new(StringComparer.Ordinal);
    /// <summary>
    /// Reused for each refill; its length has to equal the stream's buffer size, as Feed submits
    /// exactly StreamFrames samples.
    /// </summary>
    private readonly short[] chunk = new short[StreamFrames];
    private AudioStream stream;
    private string? musicPath;
    /// <summary>
    /// The samples Feed reads, set only when a device is ready; musicPath alone tells whether a
    /// track is selected.
    /// </summary>
    private short[]? music;
    private int musicPosition;
    private float musicVolume = 1f;
    private bool musicMuted;
    private bool disposed;

    public RaylibAudioOutput(ClipLibrary library, Action<string> log)
    {
        this.library = library;
        try
        {
            if (!Raylib.IsAudioDeviceReady())
            {
                Raylib.InitAudioDevice();
                ownsDevice = Raylib.IsAudioDeviceReady();
            }
            if (Raylib.IsAudioDeviceReady())
            {
                // The default applies to streams created afterwards, so it has to be set before
                // LoadAudioStream.
                Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
                // 16 bits and one channel match the short samples that PcmFor produces.
                stream = Raylib.LoadAudioStream(AudioFormat.SampleRate, 16, 1);
                IsDeviceReady = Raylib.IsAudioStreamValid(stream);
                if (IsDeviceReady)
                    AttachLimiter();
            }
        }
        catch (Exception e)
        {
            log($"Audio: raylib audio unavailable ({e.GetType().Name}: {e.Message})");
            // The flag may already be true if attaching the limiter threw, so it is reset to keep
            // later calls away from raylib.
            IsDeviceReady = false;
            return;
        }
        if (!IsDeviceReady)
            log("Audio: no sound device; the game runs silently");
    }

    public bool IsDeviceReady { get; }

    /// <summary>Whether any one-shot is still being played by the mixer.</summary>
    public bool IsAnyOneShotPlaying => IsDeviceReady && voices.Values.Any(v => v is not null && v.AnyPlaying());

    public bool HasClip(string path) => library.Contains(path);

    public IEnumerable<string> ClipPaths => library.Paths;

    public void PlayOneShot(string path, float volume, float pitch = 1f)
    {
        if (!IsDeviceReady || disposed)
            return;
        var clipVoices = VoicesFor(path);
        if (clipVoices is null)
            return;
        // Volume and pitch are set before each play because the voice may carry the values of its
        // previous use.
        var sound = clipVoices.Next();
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    public void StopOneShots()
    {
        if (!IsDeviceReady || disposed)
            return;
        foreach (var v in voices.Values)
            v?.StopAll();
    }

    public void PlayMusic(string path, float volume)
    {
        // An unknown path changes nothing, so the current track keeps playing.
        if (disposed || !library.Contains(path))
            return;
        musicPath = path;
        musicVolume = volume;
        musicPosition = 0;
        if (!IsDeviceReady)
            return;
        music = PcmFor(path);
        // Stopping marks the stream's buffers as free, so Feed can fill them with the new track
        // from its start before playback begins.
        Raylib.StopAudioStream(stream);
        Feed();
        ApplyMusicVolume();
        Raylib.PlayAudioStream(stream);
    }

    public void StopMusic()
    {
        musicPath = null;
        music = null;
        if (IsDeviceReady && !disposed)
            Raylib.StopAudioStream(stream);
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = volume;
        if (IsDeviceReady && !disposed)
            ApplyMusicVolume();
    }

    public bool MusicMuted
    {
        get => musicMuted;
        set
        {
            musicMuted = value;
            if (IsDeviceReady && !disposed)
                ApplyMusicVolume();
        }
    }

    public bool IsMusicPlaying => musicPath is not null;

    public string? MusicClipName => musicPath is null ? null : ClipNames.NameOf(musicPath);

    public void Update()
    {
        if (IsDeviceReady && !disposed && music is not null)
            Feed();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        // Set first, so a second Dispose returns at once and the other methods stop touching
        // raylib.
        disposed = true;
        if (!IsDeviceReady)
            return;
        foreach (var v in voices.Values)
            v?.Unload();
        voices.Clear();
        // The callback is detached while the device is still open, and before the stream and the
        // device go.
        DetachLimiter();
        Raylib.UnloadAudioStream(stream);
        if (ownsDevice)
            Raylib.CloseAudioDevice();
    }

    private static unsafe void AttachLimiter() => Raylib.AttachAudioMixedProcessor(&LimitMix);

    private static unsafe void DetachLimiter() => Raylib.DetachAudioMixedProcessor(&LimitMix);

    // Runs on the mixer's thread, on every buffer of the final mix.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void LimitMix(void* buffer, uint frames) =>
        MixLimiter.Apply(new Span<float>(buffer, (int)frames * MixChannels));

    /// <summary>
    /// Muting leaves musicVolume alone: at 0.6 the stream gets 0 while muted and 0.6 again
    /// afterwards.
    /// </summary>
    private void ApplyMusicVolume() => Raylib.SetAudioStreamVolume(stream, musicMuted ? 0f : musicVolume);

    /// <summary>Refills every buffer the stream has finished with, wrapping at the end of the loop.</summary>
    private unsafe void Feed()
    {
        var pcm = music!;
        // Loops because more than one buffer may be free, as after a stop or a late update.
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            for (var i = 0; i < chunk.Length; i++)
            {
                chunk[i] = pcm[musicPosition];
                // Wrapping per sample lets one buffer hold the end and the start of the loop. With
                // 10 samples, position 9 is followed by 0.
                if (++musicPosition == pcm.Length)
                    musicPosition = 0;
            }
            fixed (short* data = chunk)
                Raylib.UpdateAudioStream(stream, data, StreamFrames);
        }
    }

    private short[] PcmFor(string path)
    {
        // Converted once per path and kept, so returning to a track costs no new conversion.
        if (!musicPcm.TryGetValue(path, out var pcm))
        {
            var samples = library.Get(path)!.Samples;
            pcm = new short[samples.Length];
            for (var i = 0; i < samples.Length; i++)
                pcm[i] = WavEncoder.ToPcm16(samples[i]);
            musicPcm[path] = pcm;
        }
        return pcm;
    }

    private ClipVoices? VoicesFor(string path)
    {
        if (voices.TryGetValue(path, out var cached))
            return cached;
        ClipVoices? loaded = null;
        var clip = library.Get(path);
        if (clip is not null)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
            var sound = Raylib.LoadSoundFromWave(wave);
            // The sound has its own copy of the samples by now, so the wave can be released.
            Raylib.UnloadWave(wave);
            if (Raylib.IsSoundValid(sound))
                loaded = new ClipVoices(sound);
        }
        voices[path] = loaded;
        return loaded;
    }

    /// <summary>A loaded sound and the aliases that let it overlap itself.</summary>
    private sealed class ClipVoices(Sound source)
    {
        private readonly List<Sound> all = [source];
        /// <summary>
        /// Index of the voice to take when all are busy; it moves on by one per steal.
        /// </summary>
        private int nextToSteal;

        public Sound Next()
        {
            // An idle voice is preferred, so aliases are added only when every existing voice is
            // sounding.
            foreach (var s in all)
            {
                if (!Raylib.IsSoundPlaying(s))
                    return s;
            }
            if (all.Count < MaxVoicesPerClip)
            {
                var alias = Raylib.LoadSoundAlias(source);
                all.Add(alias);
                return alias;
            }
            // Voices are taken in rotation: with 8 busy, successive steals use indexes 0, 1 and so
            // on to 7, then 0 again.
            var oldest = all[nextToSteal];
            nextToSteal = (nextToSteal + 1) % all.Count;
            Raylib.StopSound(oldest);
            return oldest;
        }

        public bool AnyPlaying() => all.Any(s => Raylib.IsSoundPlaying(s));

        public void StopAll()
        {
            foreach (var s in all)
                Raylib.StopSound(s);
        }

        public void Unload()
        {
            // Index 0 is the source itself. The aliases share its sample data, so they are
            // released before it.
            for (var i = all.Count - 1; i >= 1; i--)
                Raylib.UnloadSoundAlias(all[i]);
            Raylib.UnloadSound(source);
        }
    }
}
