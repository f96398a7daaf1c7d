namespace Gravecrest.Engine.Resources;

/// <summary>A text resource exists but cannot be read as a file: a folder or a pipe in its place, or far too large.</summary>
public sealed class ResourceFileException(string fileName, string problem) : Exception($"{fileName}: {problem}")
{
    public string FileName { get; } = fileName;
    public string Problem { get; } = problem;
}
