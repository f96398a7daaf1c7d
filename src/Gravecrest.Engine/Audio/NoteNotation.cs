namespace Gravecrest.Engine.Audio;

/// <summary>
/// The step notation of music tracks: one token per step, separated by spaces.
/// "C4", "F#3", "Bb5" start a note and "C4+E4+G4" a chord; "-" holds the notes before it one step longer; "." is a rest;
/// "x" is a hit (drums) and "X" an accented hit; "|" marks a bar for the reader and takes no step.
/// </summary>
public static class NoteNotation
{
    public const float HitVelocity = 0.7f;
    public const float AccentVelocity = 1f;

    /// <summary>Parses one track; the error text says which step is wrong.</summary>
    public static IReadOnlyList<NoteEvent> Parse(string track, out int steps)
    {
        var events = new List<NoteEvent>();
        steps = 0;
        var held = 0; // how many of the last events a "-" extends
        foreach (var token in track.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            switch (token)
            {
                case "|":
                    continue;
                case ".":
                    held = 0;
                    break;
                case "-":
                    if (held == 0)
                        throw new FormatException($"step {steps + 1}: '-' holds nothing (it must follow a note)");
                    for (var i = events.Count - held; i < events.Count; i++)
                        events[i] = events[i] with { Length = events[i].Length + 1 };
                    break;
                case "x":
                case "X":
                    events.Add(new NoteEvent(steps, 1, 0f, token == "X" ? AccentVelocity : HitVelocity));
                    held = 0;
                    break;
                default:
                    var notes = token.Split('+');
                    foreach (var note in notes)
                    {
                        if (!TryFrequency(note, out var frequency))
                            throw new FormatException($"step {steps + 1}: '{token}' is not a note, a chord, '-', '.', 'x' or 'X'");
                        events.Add(new NoteEvent(steps, 1, frequency, 1f));
                    }
                    held = notes.Length;
                    break;
            }
            steps++;
        }
        return events;
    }

    /// <summary>Equal temperament with A4 = 440 Hz.</summary>
    public static bool TryFrequency(string note, out float frequency)
    {
        frequency = 0f;
        if (note.Length < 2)
            return false;
        int semitone = note[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
            return false;
        var rest = note.AsSpan(1);
        if (rest[0] == '#' || rest[0] == 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        if (rest.Length != 1 || rest[0] < '0' || rest[0] > '8')
            return false;
        var midi = 12 * (rest[0] - '0' + 1) + semitone;
        frequency = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
