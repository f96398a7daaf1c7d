using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Core;

/// <summary>
/// One entry of the registry: refers to a controller and reads as empty once that controller is destroyed. An
/// entry that the running scene expects (see <see cref="RegistryEntry.Expect"/>) says so in the log when it is
/// read empty, once per scene load, so a missing controller is never a silent no-op.
/// </summary>
public sealed class RegistryEntry<T> : RegistryEntry where T : Component
{
    private T? value;

    public T? Value
    {
        get => value is { IsAlive: true } ? value : ReadEmpty();
        set => this.value = value;
    }

    protected override string Name => typeof(T).Name;

    private T? Current => value is { IsAlive: true } ? value : null;

    /// <summary>Stores <paramref name="controller"/> only if the entry reads as empty; true when it did.</summary>
    public bool RegisterIfEmpty(T controller)
    {
        if (Current is not null) return false;
        value = controller;
        return true;
    }

    /// <summary>
    /// For controllers that live for the whole run: the first one registers and its object survives scene
    /// loads; a later copy (a scene loaded again) destroys its own object and answers false.
    /// </summary>
    public bool ClaimForRun(T controller)
    {
        if (Current is { } existing && existing != controller)
        {
            controller.World.Destroy(controller.Object);
            return false;
        }
        value = controller;
        controller.Object.Root.SurvivesSceneLoad = true;
        return true;
    }

    private T? ReadEmpty()
    {
        ReportIfExpected();
        return null;
    }

    internal override void Clear() => value = null;
}

public abstract class RegistryEntry
{
    // The registry is the one class-wide state of the game; every entry joins this list so a reset empties all.
    private static readonly List<RegistryEntry> All = new();

    // The world whose scenes the expectations speak of; one game runs at a time.
    private static GameWorld? expectingWorld;

    private bool expectedAllRun;
    private int expectedAtLoad = -1;
    private int reportedAtLoad = -1;

    protected RegistryEntry()
    {
        lock (All) All.Add(this);
    }

    protected virtual string Name => GetType().Name;

    /// <summary>
    /// Declares entries that the code of <paramref name="world"/> cannot do without: for the whole run
    /// (<paramref name="wholeRun"/>, the controllers that survive scene loads) or until the next scene load.
    /// </summary>
    public static void Expect(GameWorld world, bool wholeRun, params RegistryEntry[] entries)
    {
        expectingWorld = world;
        foreach (var e in entries)
        {
            if (wholeRun) e.expectedAllRun = true;
            else e.expectedAtLoad = world.Scenes.LoadCount;
        }
    }

    protected void ReportIfExpected()
    {
        if (expectingWorld is not { } world) return;
        var scenes = world.Scenes;
        // while a scene is torn down and built, entries come and go by design
        if (scenes.IsChanging) return;
        int load = scenes.LoadCount;
        if (!expectedAllRun && expectedAtLoad != load) return;
        if (reportedAtLoad == load) return;
        reportedAtLoad = load;
        world.Log.Write($"Registry: {Name} is empty, but scene '{scenes.ActiveScene}' expects it; what needed it was skipped");
    }

    private void ClearExpectation()
    {
        expectedAllRun = false;
        expectedAtLoad = -1;
        reportedAtLoad = -1;
    }

    internal abstract void Clear();

    internal static void ClearAll()
    {
        lock (All)
        {
            foreach (var e in All)
            {
                e.Clear();
                e.ClearExpectation();
            }
            expectingWorld = null;
        }
    }
}
