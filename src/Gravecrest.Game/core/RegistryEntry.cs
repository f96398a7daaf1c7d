using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Core;

/// <summary>One entry of the registry: refers to a controller and reads as empty once that controller is destroyed.</summary>
public sealed class RegistryEntry<T> : RegistryEntry where T : Component
{
    private T? value;

    public T? Value
    {
        get => value is { IsAlive: true } ? value : null;
        set => this.value = value;
    }

    /// <summary>Stores <paramref name="controller"/> only if the entry reads as empty; true when it did.</summary>
    public bool RegisterIfEmpty(T controller)
    {
        if (Value is not null) return false;
        value = controller;
        return true;
    }

    /// <summary>
    /// For controllers that live for the whole run: the first one registers and its object survives scene
    /// loads; a later copy (a scene loaded again) destroys its own object and answers false.
    /// </summary>
    public bool ClaimForRun(T controller)
    {
        if (Value is { } existing && existing != controller)
        {
            controller.World.Destroy(controller.Object);
            return false;
        }
        value = controller;
        controller.Object.Root.SurvivesSceneLoad = true;
        return true;
    }

    internal override void Clear() => value = null;
}

public abstract class RegistryEntry
{
    // The registry is the one class-wide state of the game; every entry joins this list so a reset empties all.
    private static readonly List<RegistryEntry> All = new();

    protected RegistryEntry()
    {
        lock (All) All.Add(this);
    }

    internal abstract void Clear();

    internal static void ClearAll()
    {
        lock (All)
            foreach (var e in All) e.Clear();
    }
}
