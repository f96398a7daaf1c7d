using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Layout;

/// <summary>Keeps a child out of its parent's layout (a backdrop drawn behind the laid-out items, say).</summary>
public sealed class LayoutIgnore : Component;
