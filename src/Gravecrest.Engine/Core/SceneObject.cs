using System.Numerics;

namespace Gravecrest.Engine.Core;

/// <summary>
/// An object of the scene: name, tag, layer, active flag, a place in the hierarchy, a 2D transform
/// (position, rotation about z in degrees, scale) and components. Destruction is deferred to the end of
/// the frame; afterwards <see cref="IsAlive"/> is false and the object answers no lookups.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private SceneObject? parent;
    private bool activeSelf = true;
    private int? layer;
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    internal SceneObject(GameWorld world, string name, SceneObject? parent)
    {
        World = world;
        Name = name;
        Id = world.NextObjectId();
        if (parent is not null) SetParent(parent, false);
        world.Register(this);
    }

    public GameWorld World { get; }
    public long Id { get; private set; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer set on this object itself, if any.</summary>
    internal int? OwnLayer => layer;

    /// <summary>The instance of a pooled template this object belongs to, kept for all its lives.</summary>
    internal PooledInstance? PoolRecord { get; set; }

    /// <summary>The drawing layer; an object without its own layer takes its parent's (0 at the root).</summary>
    public int Layer
    {
        get
        {
            for (var o = this; o is not null; o = o.parent)
                if (o.layer is { } l) return l;
            return 0;
        }
        set => layer = value;
    }

    /// <summary>Objects marked so are kept when another scene is loaded (roots only have effect).</summary>
    public bool SurvivesSceneLoad { get; set; }

    public bool IsAlive { get; private set; } = true;
    internal bool DestroyPending { get; set; }

    /// <summary>This object or one of its parents is queued for destruction at the end of the frame.</summary>
    internal bool IsDestroyPending
    {
        get
        {
            for (var o = this; o is not null; o = o.parent)
                if (o.DestroyPending) return true;
            return false;
        }
    }

    public SceneObject? Parent => parent;
    public ListView<SceneObject> Children => new(children);
    public ListView<Component> Components => new(components);

    // the lists themselves, for the world's snapshots (a copy, not a walk)
    internal List<SceneObject> ChildList => children;
    internal List<Component> ComponentList => components;

    public bool ActiveSelf => activeSelf;

    // Every component asks this twice a frame; the answer is kept until the object or an ancestor changes.
    // A kept answer implies its parent's is kept too, so a subtree whose root is already stale is stale throughout.
    private bool hierarchyActive;
    private bool hierarchyKnown;

    // the kept answer is read inline; working it out walks up, which no inlined call may do
    public bool ActiveInHierarchy => hierarchyKnown ? hierarchyActive : KnowHierarchyState();

    private bool KnowHierarchyState()
    {
        hierarchyActive = IsAlive && activeSelf && (parent is null || parent.ActiveInHierarchy);
        hierarchyKnown = true;
        return hierarchyActive;
    }

    private void ForgetHierarchyState()
    {
        if (!hierarchyKnown) return;
        hierarchyKnown = false;
        for (int i = 0; i < children.Count; i++) children[i].ForgetHierarchyState();
    }

    /// <summary>
    /// Changes whenever this object's chain of ancestors changes (a new parent here or above, or a component that
    /// marks ancestry, such as a panel, added here or above), so that what was found by walking up can be kept.
    /// </summary>
    internal int AncestryVersion { get; private set; }

    internal void AncestryChanged()
    {
        AncestryVersion++;
        for (int i = 0; i < children.Count; i++) children[i].AncestryChanged();
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        ForgetHierarchyState();
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) World.NotifyActiveChanged(this, nowActive);
    }

    // ---- hierarchy ----

    public void SetParent(SceneObject? newParent, bool keepWorldPosition = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
        var world = keepWorldPosition ? WorldPosition : default;
        bool wasActive = ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        ForgetHierarchyState();
        ForgetWorldTransform();
        AncestryChanged();
        if (keepWorldPosition) WorldPosition = world;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) World.NotifyActiveChanged(this, nowActive);
    }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.parent is not null) o = o.parent;
            return o;
        }
    }

    public int SiblingIndex => parent?.children.IndexOf(this) ?? -1;

    /// <summary>A direct child by name, or null.</summary>
    public SceneObject? Find(string childName)
    {
        foreach (var c in children)
            if (c.IsAlive && c.Name == childName) return c;
        return null;
    }

    /// <summary>This object and its descendants, parents before children, inactive ones included.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children)
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var p = parent; p is not null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            TransformChanged();
        }
    }

    /// <summary>Rotation about z, degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            TransformChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            TransformChanged();
        }
    }

    // World transforms are read far more often than they change (every target scan reads every enemy's position), so
    // each object keeps its own until it or an ancestor moves. They are still built the way an uncached read builds them,
    // own matrix first and then each parent's in turn, so a kept value is the same to the last bit.
    // A kept world value implies its parent's is kept too, so forgetting stops at a subtree that is already stale.
    private Matrix3x2 localMatrix;
    private bool localKnown;
    private Matrix3x2 worldMatrix;
    private float worldZ;
    private Vector2 lossyScale;
    private bool worldKnown;

    private void TransformChanged()
    {
        localKnown = false;
        ForgetWorldTransform();
    }

    private void ForgetWorldTransform()
    {
        if (!worldKnown) return;
        worldKnown = false;
        for (int i = 0; i < children.Count; i++) children[i].ForgetWorldTransform();
    }

    private void KnowWorldTransform()
    {
        if (worldKnown) return;
        parent?.KnowWorldTransform();
        var m = LocalMatrix;
        float z = localPosition.Z;
        var s = new Vector2(localScale.X, localScale.Y);
        for (var p = parent; p is not null; p = p.parent)
        {
            m *= p.LocalMatrix;
            z += p.localPosition.Z;
            s *= new Vector2(p.localScale.X, p.localScale.Y);
        }
        worldMatrix = m;
        worldZ = z;
        lossyScale = s;
        worldKnown = true;
    }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (!localKnown)
            {
                localMatrix = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
                localKnown = true;
            }
            return localMatrix;
        }
    }

    /// <summary>Local to world: the local matrix followed by every parent's.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            KnowWorldTransform();
            return worldMatrix;
        }
    }

    public Vector3 WorldPosition
    {
        get
        {
            KnowWorldTransform();
            return new Vector3(worldMatrix.Translation, worldZ);
        }
        set
        {
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }
            var pm = parent.WorldMatrix;
            Matrix3x2.Invert(pm, out var inv);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            float pz = 0;
            for (var p = parent; p is not null; p = p.parent) pz += p.localPosition.Z;
            LocalPosition = new Vector3(local, value.Z - pz);
        }
    }

    /// <summary>Scale accumulated through the parents (rotation ignored), for sizes of drawn things.</summary>
    public Vector2 LossyScale
    {
        get
        {
            KnowWorldTransform();
            return lossyScale;
        }
    }

    public void SetLocalX(float x)
    {
        localPosition.X = x;
        TransformChanged();
    }

    public void SetLocalY(float y)
    {
        localPosition.Y = y;
        TransformChanged();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive) throw new InvalidOperationException($"'{Name}' has been destroyed");
        components.Add(component);
        component.Attach(this);
        if (component.MarksAncestry) AncestryChanged();
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) into.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if ((includeInactive || ActiveInHierarchy) && GetComponent<T>() is { } t) return t;
        // indexed recursion rather than nested iterators: lookups run in frames and must not allocate
        for (int i = 0; i < children.Count; i++)
            if (children[i].GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds the components of type T of this object and its descendants, depth first, to <paramref name="into"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        if (includeInactive || ActiveInHierarchy) GetComponents(into);
        for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>This object or its first descendant with that exact name, parents before children.</summary>
    public SceneObject? FindInSelfAndDescendants(string name)
    {
        if (Name == name) return this;
        for (int i = 0; i < children.Count; i++)
            if (children[i].FindInSelfAndDescendants(name) is { } found) return found;
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.parent)
            if (o.GetComponent<T>() is { } t) return t;
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>Deferred to the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    internal void MarkDead()
    {
        IsAlive = false;
        ForgetHierarchyState();
        ForgetWorldTransform();
        parent?.children.Remove(this);
        parent = null;
    }

    internal void DetachChildForDestroy(SceneObject child) => children.Remove(child);

    /// <summary>
    /// Brings a destroyed object of a pooled instance back as its template built it, as a new object would be made:
    /// a new id, listed last by the world, no parent, no children, no components yet.
    /// </summary>
    internal void Revive(string name, string tag, int? ownLayer, bool active, bool survives, Vector3 position, float rotation, Vector3 scale)
    {
        Name = name;
        Tag = tag;
        layer = ownLayer;
        activeSelf = active;
        SurvivesSceneLoad = survives;
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        // what was kept of the last life goes, down to the values behind the flags, as in a new object
        localKnown = worldKnown = hierarchyKnown = hierarchyActive = false;
        localMatrix = worldMatrix = default;
        worldZ = 0;
        lossyScale = default;
        IsAlive = true;
        DestroyPending = false;
        parent = null;
        children.Clear();
        components.Clear();
        AncestryChanged();
        Id = World.NextObjectId();
        World.Register(this);
    }

    public override string ToString() => IsAlive ? Name : Name + " (destroyed)";
}
