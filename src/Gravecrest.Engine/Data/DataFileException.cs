namespace Gravecrest.Engine.Data;

/// <summary>A definition file that cannot be used: names the file, the line and the element at fault.</summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string file, int line, string element, string problem)
        : base($"{file}:{line}: <{element}>: {problem}")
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
