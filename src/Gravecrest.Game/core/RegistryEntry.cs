using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Core;

/// <summary>
/// One entry of a world's registry: refers to a controller and reads as empty once that controller is destroyed. An
/// entry that the running scene expects (see <see cref="RegistryEntry.Expect"/>) says so in the log when it is
/// read empty, once per scene load, so a missing controller is never a silent no-op.
/// </summary>
public sealed class RegistryEntry<T>(GameWorld world) : RegistryEntry(world, typeof(T).Name) where T : class
{
    private T? value;
    // the same controller seen as a component, kept at the write so that a read needs no type test
    private Component? component;

    public T? Value
    {
        get => Current ?? ReadEmpty();
        set
        {
            this.value = value;
            component = value as Component;
        }
    }

    /// <summary>
    /// The controller, for code that runs only where its scene (or the run) has one: an empty entry there is a fault
    /// of how the scene was built, and is an error that names the entry and the scene instead of a skipped step.
    /// </summary>
    public T Required => Current ?? throw new InvalidOperationException(
        $"Registry: {Name} is empty, but scene '{World.Scenes.ActiveScene}' needs it");

    // an entry may be typed by an interface its controller implements; the controller is still a component
    private T? Current => component is { IsAlive: false } ? null : value;

    /// <summary>Stores <paramref name="controller"/> only if the entry reads as empty; true when it did.</summary>
    public bool RegisterIfEmpty(T controller)
    {
        if (Current is not null) return false;
        Value = controller;
        return true;
    }

    /// <summary>
    /// For controllers that live for the whole run: the first one registers and its object survives scene
    /// loads; a later copy (a scene loaded again) destroys its own object and answers false.
    /// </summary>
    public bool ClaimForRun(T controller)
    {
        var claimant = (Component)(object)controller;
        if (Current is { } existing && !ReferenceEquals(existing, controller))
        {
            claimant.World.Destroy(claimant.Object);
            return false;
        }
        Value = controller;
        claimant.Object.Root.SurvivesSceneLoad = true;
        return true;
    }

    private T? ReadEmpty()
    {
        ReportIfExpected();
        return null;
    }

    /// <summary>A key whose entry each world makes empty.</summary>
    public static RegistryKey<RegistryEntry<T>> Key() => new(static w => new RegistryEntry<T>(w));
}

/// <summary>What every entry of a world's registry knows: its world, and whether the running scene expects it.</summary>
public abstract class RegistryEntry(GameWorld world, string name)
{
    protected GameWorld World => world;
    protected string Name => name;

    private bool expectedAllRun;
    private int expectedAtLoad = -1;
    private int reportedAtLoad = -1;

    /// <summary>
    /// Declares entries of <paramref name="world"/> that its code cannot do without: for the whole run
    /// (<paramref name="wholeRun"/>, the controllers that survive scene loads) or until the next scene load.
    /// </summary>
    public static void Expect(GameWorld world, bool wholeRun, params RegistryEntry[] entries)
    {
        foreach (var e in entries)
        {
            if (wholeRun) e.expectedAllRun = true;
            else e.expectedAtLoad = world.Scenes.LoadCount;
        }
    }

    protected void ReportIfExpected()
    {
        var scenes = world.Scenes;
        // while a scene is torn down and built, entries come and go by design
        if (scenes.IsChanging) return;
        int load = scenes.LoadCount;
        if (!expectedAllRun && expectedAtLoad != load) return;
        if (reportedAtLoad == load) return;
        reportedAtLoad = load;
        world.Log.Write($"Registry: {name} is empty, but scene '{scenes.ActiveScene}' expects it; what needed it was skipped");
    }
}
