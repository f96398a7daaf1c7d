namespace Gravecrest.Engine.Core;

/// <summary>The live components of one type, kept up to date as components come and go, so that code asking
/// every frame (which camera draws this widget, is a blocker above it) does not scan the whole world.</summary>
internal interface IComponentIndex
{
    void Offer(Component c);
    bool HoldsAny(List<Component> components);
    void DropDead();
}

internal sealed class ComponentIndex<T> : IComponentIndex where T : class
{
    public readonly List<T> Items = new();

    public void Offer(Component c)
    {
        if (c is T t) Items.Add(t);
    }

    public bool HoldsAny(List<Component> components)
    {
        foreach (var c in components)
            if (c is T) return true;
        return false;
    }

    public void DropDead() => Items.RemoveAll(static t => t is Component { IsAlive: false });
}
