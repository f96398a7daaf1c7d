namespace Gravecrest.Engine.Data;

/// <summary>One element of a definition file as read: its name, line, own text and child elements.</summary>
public sealed class DataNode(string name, int line, string text, IReadOnlyList<DataNode> children)
{
    public string Name { get; } = name;
    public int Line { get; } = line;

    /// <summary>The element's own text (not its children's), trimmed.</summary>
    public string Text { get; } = text;

    public IReadOnlyList<DataNode> Children { get; } = children;
}
