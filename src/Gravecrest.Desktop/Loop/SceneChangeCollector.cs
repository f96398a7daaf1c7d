using Gravecrest.Engine.Core;

namespace Gravecrest.Desktop.Loop;

/// <summary>The old scene's garbage goes when the scene changes, behind the transition, rather than in a full collection mid-battle.</summary>
public sealed class SceneChangeCollector(GameWorld world)
{
    private string? scene = world.Scenes.ActiveScene;

    public void AfterSteps()
    {
        if (world.Scenes.ActiveScene == scene) return;
        scene = world.Scenes.ActiveScene;
        GC.Collect();
    }
}
