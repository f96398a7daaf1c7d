using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;

namespace Gravecrest.Engine.UI;

/// <summary>
/// Keeps the pointer from widgets beneath it: a widget drawn by a lower-order camera, or under the same
/// camera order at a lower panel depth, ignores the pointer inside this object's collider. Without a
/// collider it blocks nothing.
/// </summary>
public sealed class ModalBlocker : Component
{
    public Collider? Area => Object.GetComponent<Collider>();
}
