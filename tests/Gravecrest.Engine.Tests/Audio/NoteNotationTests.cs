/*
 * Pins the text format for notes: TryFrequency turns a name into hertz and returns false for a
 * malformed one, while Parse turns a whole track into events and throws a FormatException that
 * names the faulty step.
 */
using Gravecrest.Engine.Audio;

namespace Gravecrest.Engine.Tests.Audio;

public sealed class NoteNotationTests
{
    /// <summary>
    /// A semitone is a factor of 2^(1/12) and octaves start at C, so C4 lies 9 semitones below A4:
    /// 440 x 2^(-9/12) = 261.626.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C4", 261.626f)]
    [InlineData("F#5", 739.989f)]
    [InlineData("Bb3", 233.082f)]
    [InlineData("C0", 16.352f)]
    public void Notes_are_equal_tempered_from_a_440(string note, float hz)
    {
        Assert.True(NoteNotation.TryFrequency(note, out var f));
        Assert.Equal(hz, f, 0.01f);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C9")]
    [InlineData("c4")]
    [InlineData("C#b4")]
    public void Malformed_notes_are_refused(string note)
    {
        Assert.False(NoteNotation.TryFrequency(note, out _));
    }

    [Fact]
    public void Holds_lengthen_notes_and_chords_rests_and_bar_marks_take_no_note()
    {
        // The bar mark takes no step, and the chord yields two events at step 4. Event steps count
        // from 0, error messages from 1.
        var events = NoteNotation.Parse("C4 - - . | E4+G4 - x X", out var steps);

        Assert.Equal(8, steps);
        Assert.Collection(events,
            e => Assert.Equal((0, 3), (e.Step, e.Length)),
            e => Assert.Equal((4, 2, false), (e.Step, e.Length, e.IsHit)),
            e => Assert.Equal((4, 2, false), (e.Step, e.Length, e.IsHit)),
            e => Assert.Equal((6, true, NoteNotation.HitVelocity), (e.Step, e.IsHit, e.Velocity)),
            e => Assert.Equal((7, true, NoteNotation.AccentVelocity), (e.Step, e.IsHit, e.Velocity)));
    }

    /// <summary>
    /// A hold needs a sounding note before it: after a rest or a hit it is refused.
    /// </summary>
    [Theory]
    [InlineData("- C4", "step 1")]
    [InlineData("C4 . -", "step 3")]
    [InlineData("x -", "step 2")]
    [InlineData("C4 Q4", "step 2: 'Q4'")]
    [InlineData("C4+Z", "step 1")]
    public void Errors_name_the_step(string track, string fragment)
    {
        var e = Assert.Throws<FormatException>(() => NoteNotation.Parse(track, out _));
        Assert.Contains(fragment, e.Message);
    }
}
