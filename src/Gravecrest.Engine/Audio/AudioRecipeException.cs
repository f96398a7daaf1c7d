namespace Gravecrest.Engine.Audio;

/// <summary>A recipe file that cannot be used: names the file, the entry and what is wrong with it.</summary>
public sealed class AudioRecipeException : Exception
{
    public AudioRecipeException(string file, string entry, string problem)
        : base($"{file}: {entry}: {problem}")
    {
        File = file;
        Entry = entry;
        Problem = problem;
    }

    public string File { get; }
    public string Entry { get; }
    public string Problem { get; }
}
