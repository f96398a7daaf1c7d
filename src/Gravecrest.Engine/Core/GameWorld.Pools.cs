using Gravecrest.Engine.Resources;

namespace Gravecrest.Engine.Core;

/// <summary>
/// Instances of pooled templates (projectiles, coins) are given back when destroyed and handed out again by
/// <see cref="Instantiate(Template, SceneObject?, string?)"/> in place of a new build. A reused instance is made to be
/// indistinguishable from a new one: its objects and components get new ids and serials in the order a build makes
/// them, join the end of every list of the world (updates, lookups, colliders) as new ones would, have every setting
/// put back as the template built it (<see cref="IReusableComponent"/>) and go through their lifecycle again.
/// <para>
/// An instance is handed out only once the world has let go of its last life: a whole logic step after its destroy
/// (its routines dropped, its contacts ended, its timed destroy forgotten) and after the world's lists have since been
/// swept of the dead, so no list still holds it where it stood before.
/// </para>
/// </summary>
public sealed partial class GameWorld
{
    private readonly Dictionary<Template, Queue<PooledInstance>> pools = new();
    // the objects and components made by the pooled build under way, in order
    private List<object>? recording;
    private long logicSteps;
    private long compactedAtStep = -1;
    private bool awaitingSweep;

    /// <summary>Whether instances of pooled templates are reused (on by default; off, every instance is built anew).</summary>
    public bool PoolsTemplates { get; set; } = true;

    /// <summary>How many instances of pooled templates were handed out again rather than built.</summary>
    public long ReusedInstances { get; private set; }

    private void GiveBack(PooledInstance instance)
    {
        instance.DiedAtStep = logicSteps;
        awaitingSweep = true;
        if (!pools.TryGetValue(instance.Template, out var pool)) pools[instance.Template] = pool = new Queue<PooledInstance>();
        pool.Enqueue(instance);
    }

    // the oldest given back is the first to be free
    private PooledInstance? TakeReusable(Template template) =>
        pools.TryGetValue(template, out var pool) && pool.Count > 0 && pool.Peek().DiedAtStep < compactedAtStep ? pool.Dequeue() : null;

    private SceneObject Reuse(PooledInstance instance, SceneObject? parent, string? name)
    {
        ReusedInstances++;
        var scope = RentScope();
        buildScopes.Push(scope);
        try
        {
            var made = instance.Made;
            int objectIndex = 0;
            for (int i = 0; i < made.Length; i++)
            {
                if (made[i] is SceneObject)
                {
                    instance.RestoreObject(objectIndex, objectIndex == 0 ? name ?? instance.Template.Name : null);
                    objectIndex++;
                    continue;
                }
                var c = (Component)made[i];
                c.Revive(instance.EnabledAtBuild(i));
                ((IReusableComponent)c).RestoreBuiltState();
                c.Object.AddComponent(c);
            }
            var objects = instance.Objects;
            instance.Root.SetParent(parent, false);
            for (int i = 1; i < objects.Length; i++) objects[i].SetParent(instance.ParentOf(i), false);
        }
        finally
        {
            buildScopes.Pop();
        }
        WakeAndReturn(scope);
        return instance.Root;
    }
}
