namespace Gravecrest.Engine.Data;

/// <summary>A definition file that cannot be used: names the file, the line and the element at fault (only the file
/// when the fault is the file itself: missing, a folder, unreadable).</summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string file, int line, string element, string problem)
        : base(line > 0 ? $"{file}:{line}: <{element}>: {problem}" : $"{file}: {problem}")
    {
        File = file;
        Line = line;
        Element = element;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }
    public string Element { get; }
    public string Problem { get; }
}
