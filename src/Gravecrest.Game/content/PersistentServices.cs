using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Content;

/// <summary>The object that lives for the whole run and carries the registry and the long-lived controllers.</summary>
public static class PersistentServices
{
    public static SceneObject Create(GameWorld world)
    {
        SceneObject root = null!;
        world.Build(() =>
        {
            root = world.CreateObject("Master");
            root.AddComponent<Master>();
        });
        return root;
    }
}
