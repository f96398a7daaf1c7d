namespace Gravecrest.Engine.Audio;

/// <summary>
/// A looping track: patterns of steps played one after another as the song lists them.
/// Every track of a pattern has the same number of steps.
/// </summary>
public sealed record MusicRecipe(
    string Name,
    float Tempo,
    int StepsPerBeat,
    IReadOnlyDictionary<string, VoiceRecipe> Instruments,
    IReadOnlyDictionary<string, MusicPattern> Patterns,
    IReadOnlyList<string> Song,
    float PeakDb = MusicRecipe.DefaultPeakDb)
{
    /// <summary>Music sits under the effects.</summary>
    public const float DefaultPeakDb = -10f;

    public double StepSeconds => 60.0 / Tempo / StepsPerBeat;
    public int TotalSteps => Song.Sum(p => Patterns[p].Steps);
    public double LengthSeconds => TotalSteps * StepSeconds;
}

/// <summary>One row of notes per instrument, all of <see cref="Steps"/> steps.</summary>
public sealed record MusicPattern(int Steps, IReadOnlyDictionary<string, IReadOnlyList<NoteEvent>> Tracks);

/// <summary>
/// A note starting at a step and held for a number of steps. A hit (no frequency) plays the
/// instrument at its own pitch for its own duration, which is how drums are written.
/// </summary>
public readonly record struct NoteEvent(int Step, int Length, float Frequency, float Velocity)
{
    public bool IsHit => Frequency <= 0f;
}
