namespace Gravecrest.Engine.Audio;

/// <summary>
/// Synthesis cost so far: the summed time spent on each kind of clip (per clip, whichever thread did it)
/// and the wall time of the preparation call that produced the report.
/// </summary>
public readonly record struct SynthesisReport(int Sounds, TimeSpan SoundTime, int Musics, TimeSpan MusicTime, TimeSpan Elapsed)
{
    public override string ToString() =>
        $"{Sounds} sounds in {SoundTime.TotalMilliseconds:0} ms, {Musics} music tracks in {MusicTime.TotalMilliseconds:0} ms " +
        $"(wall {Elapsed.TotalMilliseconds:0} ms)";
}
