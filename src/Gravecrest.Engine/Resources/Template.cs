using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Resources;

/// <summary>
/// An object template ("prefab"): a builder that fills a fresh root object with children and components.
/// Components added while a template is built are woken only after the whole template exists,
/// so their settings are in place when <see cref="Component.Awake"/> runs.
/// </summary>
public sealed class Template(string path, Action<SceneObject> build)
{
    public string Path { get; } = path;
    public string Name { get; } = path[(path.LastIndexOf('/') + 1)..];
    internal Action<SceneObject> Build { get; } = build;
}
