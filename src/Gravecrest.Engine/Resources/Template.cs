using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Resources;

/// <summary>
/// An object template ("prefab"): a builder that fills a fresh root object with children and components.
/// Components added while a template is built are woken only after the whole template exists,
/// so their settings are in place when <see cref="Component.Awake"/> runs.
/// </summary>
public sealed class Template(string path, Action<SceneObject> build, bool pooled = false)
{
    public string Path { get; } = path;
    public string Name { get; } = path[(path.LastIndexOf('/') + 1)..];
    internal Action<SceneObject> Build { get; } = build;

    /// <summary>
    /// Instances are reused once destroyed (see <see cref="GameWorld"/>): for what is made many times a second. Every
    /// component of such a template is an <see cref="IReusableComponent"/>, and its builder only builds (no random
    /// draws, no lookups of the world's state), since a reused instance is not built again.
    /// </summary>
    public bool Pooled { get; } = pooled;
}
