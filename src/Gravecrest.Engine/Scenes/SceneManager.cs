using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Scenes;

/// <summary>
/// Scenes by name. Loading replaces the current scene at the end of the frame: every root object that is not
/// marked to survive scene loads is destroyed, then the scene's builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly GameWorld world;
    private readonly Dictionary<string, Action<GameWorld>> builders = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneManager(GameWorld world) => this.world = world;

    public string ActiveScene { get; private set; } = "";
    public int LoadCount { get; private set; }

    /// <summary>True while a load tears the old scene down and builds the new one: the scene is half made.</summary>
    public bool IsChanging { get; private set; }

    public event Action<string>? SceneLoaded;

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action<GameWorld> build) => builders[name] = build;

    public bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Requests a scene change; it happens at the end of the current frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'");
        pending = name;
    }

    /// <summary>Replaces the scene now (used at start-up and by tests between frames).</summary>
    public void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build)) throw new ArgumentException($"no scene named '{name}'");
        using var entered = world.Enter();
        pending = null;
        IsChanging = true;
        try
        {
            world.DestroySceneObjectsForLoad();
            ActiveScene = name;
            LoadCount++;
            build(world);
        }
        finally { IsChanging = false; }
        SceneLoaded?.Invoke(name);
    }

    internal void ApplyPending()
    {
        if (pending is { } name) LoadNow(name);
    }
}
