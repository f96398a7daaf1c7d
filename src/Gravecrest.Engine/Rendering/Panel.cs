using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Rendering;

/// <summary>Groups the widgets below it: they draw at its depth and fade with its alpha.</summary>
public sealed class Panel : Component
{
    public int Depth { get; set; }
    public float Alpha { get; set; } = 1f;

    internal override bool MarksAncestry => true;
}
