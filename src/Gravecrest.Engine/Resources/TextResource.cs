namespace Gravecrest.Engine.Resources;

/// <summary>A text resource with the file it came from, so that errors can name it.</summary>
public sealed record TextResource(string Path, string FileName, string Text);
