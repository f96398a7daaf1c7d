/*
 * Turns a MusicRecipe into the samples of one loop. CollectNotes walks the song and gives the
 * notes absolute sample positions, RenderUnfolded has VoiceRenderer render them into a buffer with
 * room for the last tail, and Render wraps that buffer onto the loop length and normalizes it.
 * Note starts, gates and the loop length all come from StepStart, so they agree to the sample.
 */
namespace Gravecrest.Engine.Audio;

public static class MusicSequencer
{
    /// <summary>
    /// One loop of the song. Release tails that run past the end are folded back onto the start,
    /// so the last sample leads into the first exactly as it would if the song kept playing.
    /// </summary>
    public static float[] Render(MusicRecipe recipe)
    {
        var loop = LoopLength(recipe);
        var raw = RenderUnfolded(recipe, 1);
        var buffer = new float[loop];
        // With a loop of 1000 samples, raw sample 1030 lands on 30; a tail longer than the loop
        // wraps more than once.
        for (var i = 0; i < raw.Length; i++)
            buffer[i % loop] += raw[i];
        // Comes after the folding, since added tails can raise the peak.
        Mixer.NormalizePeak(buffer, recipe.PeakDb);
        return buffer;
    }

    public static int LoopLength(MusicRecipe recipe) => StepStart(recipe, recipe.TotalSteps);

    /// <summary>The song played <paramref name="repeats"/> times back to back, its last tails left hanging.</summary>
    internal static float[] RenderUnfolded(MusicRecipe recipe, int repeats)
    {
        var loop = LoopLength(recipe);
        var notes = CollectNotes(recipe);
        // Negative when the notes all end before the loop does; no room is added then.
        var tail = notes.Count == 0 ? 0 : notes.Max(n => n.Start + VoiceRenderer.LengthInSamples(n.Voice, n.Gate)) - loop;
        var buffer = new float[loop * repeats + Math.Max(tail, 0)];
        for (var r = 0; r < repeats; r++)
        {
            foreach (var n in notes)
            {
                var start = r * loop + n.Start;
                VoiceRenderer.Render(n.Voice, buffer.AsSpan(start), n.StartFrequency, n.EndFrequency, n.Gate,
                    n.Velocity, n.Seed);
            }
        }
        return buffer;
    }

    /// <summary>
    /// Rounds the absolute position so errors do not add up: at tempo 120 with 4 steps per beat a
    /// step is 5512.5 samples, and step 2 starts at 11025, not 11024.
    /// </summary>
    private static int StepStart(MusicRecipe recipe, int step) =>
        (int)Math.Round(step * recipe.StepSeconds * AudioFormat.SampleRate);

    private readonly record struct ScheduledNote(VoiceRecipe Voice, int Start, float Gate, float StartFrequency,
        float EndFrequency, float Velocity, uint Seed);

    private static List<ScheduledNote> CollectNotes(MusicRecipe recipe)
    {
        var notes = new List<ScheduledNote>();
        var songSeed = StableHash.Of(recipe.Name);
        var patternStart = 0;
        foreach (var patternName in recipe.Song)
        {
            var pattern = recipe.Patterns[patternName];
            foreach (var (instrumentName, events) in pattern.Tracks)
            {
                var voice = recipe.Instruments[instrumentName];
                var instrumentSeed = StableHash.Of(instrumentName, songSeed);
                foreach (var e in events)
                {
                    var step = patternStart + e.Step;
                    var start = StepStart(recipe, step);
                    // The step counts from the start of the song, so a pattern played again is
                    // seeded by its new steps; the notes of a chord share one seed.
                    var seed = StableHash.Mix(instrumentSeed, step);
                    if (e.IsHit)
                    {
                        notes.Add(new ScheduledNote(voice, start, voice.Duration, voice.PitchStart, voice.PitchEnd,
                            e.Velocity, seed));
                    }
                    else
                    {
                        // The difference of two rounded starts, so the gate closes where the step
                        // after the note begins.
                        var gate = (StepStart(recipe, step + e.Length) - start) / (float)AudioFormat.SampleRate;
                        notes.Add(new ScheduledNote(voice, start, gate, e.Frequency, e.Frequency, e.Velocity, seed));
                    }
                }
            }
            patternStart += pattern.Steps;
        }
        return notes;
    }
}
