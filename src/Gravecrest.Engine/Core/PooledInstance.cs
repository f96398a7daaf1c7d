using System.Numerics;

namespace Gravecrest.Engine.Core;

/// <summary>
/// One instance of a pooled template and how it was built: its objects and components in the order they were
/// made (the order ids, serials and places in the world's lists are given in), each object's settings and parent.
/// </summary>
internal sealed class PooledInstance
{
    private readonly ObjectState[] objectStates;
    private readonly bool[] enabledAtBuild;

    public PooledInstance(Resources.Template template, List<object> made)
    {
        Template = template;
        Made = made.ToArray();
        Root = (SceneObject)Made[0];
        var objects = new List<SceneObject>();
        foreach (var m in Made)
        {
            switch (m)
            {
                case SceneObject o:
                    objects.Add(o);
                    break;
                case Component c when c is not IReusableComponent:
                    throw new InvalidOperationException(
                        $"template '{template.Path}' is pooled, but its {c.GetType().Name} on '{c.Object.Name}' cannot be reused");
            }
        }
        Objects = objects.ToArray();
        objectStates = new ObjectState[Objects.Length];
        for (int i = 0; i < Objects.Length; i++)
        {
            var o = Objects[i];
            if (i > 0 && (o.Parent is not { } p || Array.IndexOf(Objects, p) < 0))
                throw new InvalidOperationException($"template '{template.Path}' is pooled, but '{o.Name}' is not inside its root");
            objectStates[i] = new ObjectState(o);
        }
        // the children go back to their parents in the order they were made, which must be the order the template left
        for (int i = 0; i < Objects.Length; i++)
        {
            int next = 0;
            foreach (var child in Objects[i].Children)
            {
                int at = Array.IndexOf(Objects, child);
                if (at < next)
                    throw new InvalidOperationException($"template '{template.Path}' is pooled, but it orders the children of '{Objects[i].Name}' otherwise than it makes them");
                next = at;
            }
        }
        enabledAtBuild = new bool[Made.Length];
        for (int i = 0; i < Made.Length; i++)
            if (Made[i] is Component c)
            {
                enabledAtBuild[i] = c.Enabled;
                ((IReusableComponent)c).KeepBuiltState();
            }
        foreach (var o in Objects) o.PoolRecord = this;
    }

    public bool EnabledAtBuild(int madeIndex) => enabledAtBuild[madeIndex];

    public Resources.Template Template { get; }
    public SceneObject Root { get; }

    /// <summary>Objects and components in the order they were made; the root first.</summary>
    public object[] Made { get; }

    public SceneObject[] Objects { get; }

    /// <summary>The logic step in which the instance was destroyed and given back.</summary>
    public long DiedAtStep { get; set; }

    /// <summary>
    /// Whether the instance can be given back as it dies: every object of it that still lives is where the template
    /// put it (one taken elsewhere lives on, so the instance cannot be reused). Objects destroyed earlier come back too.
    /// </summary>
    public bool CanBeReused()
    {
        for (int i = 1; i < Objects.Length; i++)
            if (Objects[i].IsAlive && Objects[i].Parent != objectStates[i].Parent) return false;
        return true;
    }

    /// <summary>Revives the object as built; the root under <paramref name="rootName"/>.</summary>
    public void RestoreObject(int index, string? rootName) => objectStates[index].ApplyTo(Objects[index], rootName);

    public SceneObject? ParentOf(int index) => objectStates[index].Parent;

    private readonly struct ObjectState(SceneObject o)
    {
        private readonly string name = o.Name;
        private readonly string tag = o.Tag;
        private readonly int? layer = o.OwnLayer;
        private readonly bool active = o.ActiveSelf;
        private readonly bool survives = o.SurvivesSceneLoad;
        private readonly Vector3 position = o.LocalPosition, scale = o.LocalScale;
        private readonly float rotation = o.LocalRotation;
        public SceneObject? Parent { get; } = o.Parent;

        public void ApplyTo(SceneObject o, string? rootName)
        {
            o.Revive(rootName ?? name, tag, layer, active, survives, position, rotation, scale);
        }
    }
}
