using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Engine.UI;

public static class PanelDepth
{
    /// <summary>The depth of the nearest <see cref="Panel"/> on the object or above it; 0 without one.</summary>
    public static int Of(SceneObject obj) => obj.GetComponentInParent<Panel>()?.Depth ?? 0;
}
