namespace Gravecrest.Desktop.Art;

/// <summary>An art file that cannot be read or drawn; the message names the file.</summary>
public sealed class ArtFileException(string file, string reason, Exception? inner = null)
    : Exception($"{file}: {reason}", inner)
{
    public string File { get; } = file;
}
