using System.Text;

namespace Gravecrest.Engine.Resources;

/// <summary>A text resource's UTF-8 bytes with the file it came from, so that errors can name it.</summary>
public sealed record TextResource(string Path, string FileName, ReadOnlyMemory<byte> Utf8)
{
    /// <summary>The text, decoded leniently; definition readers take <see cref="Utf8"/> so a bad byte is an error.</summary>
    public string Text => Encoding.UTF8.GetString(Utf8.Span);
}
