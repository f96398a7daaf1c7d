using System.Diagnostics;

namespace Gravecrest.Engine.Audio;

/// <summary>
/// Maps resource paths ("Audios/Sounds/" + name, "Audios/Musics/" + name) to clips synthesized from their
/// recipes. Each clip is synthesized once, on first use or ahead of time by <see cref="PrepareAll"/>;
/// safe to use from several threads.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public ClipLibrary(IEnumerable<SoundRecipe> sounds, IEnumerable<MusicRecipe> music)
    {
        foreach (var s in sounds)
            Add(ClipNames.SoundPath(s.Name), false, () => SoundSynthesizer.Render(s));
        foreach (var m in music)
            Add(ClipNames.MusicPath(m.Name), true, () => MusicSequencer.Render(m));
    }

    /// <summary>Reads the two recipe files of a folder; a bad recipe throws <see cref="AudioRecipeException"/>.</summary>
    public static ClipLibrary Load(string audioDirectory) => new(
        AudioRecipeLoader.LoadSounds(Path.Combine(audioDirectory, AudioRecipeLoader.SoundsFileName)),
        AudioRecipeLoader.LoadMusic(Path.Combine(audioDirectory, AudioRecipeLoader.MusicFileName)));

    public IReadOnlyCollection<string> Paths => entries.Keys;

    public bool Contains(string path) => entries.ContainsKey(path);

    /// <summary>The clip at a path, synthesized now if it has not been yet; null for an unknown path.</summary>
    public AudioClip? Get(string path) => entries.TryGetValue(path, out var e) ? e.Clip.Value : null;

    /// <summary>Synthesizes every clip not made yet, in parallel, and reports the cost of all of them.</summary>
    public SynthesisReport PrepareAll()
    {
        var wall = Stopwatch.StartNew();
        // Longest first: the music tracks dominate, so starting them early shortens the wall time.
        var order = entries.Values.OrderByDescending(e => e.IsMusic).ToArray();
        Parallel.ForEach(order, e => _ = e.Clip.Value);
        return Report(wall.Elapsed);
    }

    public Task<SynthesisReport> PrepareAllInBackground() => Task.Run(PrepareAll);

    /// <summary>The cost of the clips synthesized so far.</summary>
    public SynthesisReport Report(TimeSpan elapsed = default)
    {
        var done = entries.Values.Where(e => e.Clip.IsValueCreated).ToArray();
        var sounds = done.Where(e => !e.IsMusic).ToArray();
        var musics = done.Where(e => e.IsMusic).ToArray();
        return new SynthesisReport(
            sounds.Length, TimeSpan.FromTicks(sounds.Sum(e => e.SynthesisTime.Ticks)),
            musics.Length, TimeSpan.FromTicks(musics.Sum(e => e.SynthesisTime.Ticks)),
            elapsed);
    }

    private void Add(string path, bool isMusic, Func<float[]> render)
    {
        if (entries.ContainsKey(path))
            throw new ArgumentException($"two recipes for {path}");
        var entry = new Entry(isMusic);
        entry.Clip = new Lazy<AudioClip>(() =>
        {
            var watch = Stopwatch.StartNew();
            var clip = new AudioClip(path, render(), isMusic);
            entry.SynthesisTime = watch.Elapsed;
            return clip;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        entries.Add(path, entry);
    }

    private sealed class Entry(bool isMusic)
    {
        public bool IsMusic { get; } = isMusic;
        public Lazy<AudioClip> Clip { get; set; } = null!;
        public TimeSpan SynthesisTime { get; set; }
    }
}
