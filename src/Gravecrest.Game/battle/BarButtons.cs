using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

/// <summary>The buttons of the battle's unit and skill bars, in bar order, and what acts on all of them at once.</summary>
public static class BarButtons
{
    public static void Units(List<UnitSelect> into) => Collect(SelectionParts.UnitSelectGrid, into);

    public static void Skills(List<SkillSelect> into) => Collect(SelectionParts.SkillSelectGrid, into);

    /// <summary>Cancels every pick and drag of both bars but <paramref name="keep"/>; true when one was cancelled.</summary>
    public static bool CancelAll(IBarButton? keep = null)
    {
        bool any = false;
        foreach (var name in (ReadOnlySpan<string>)[SelectionParts.UnitSelectGrid, SelectionParts.SkillSelectGrid])
        {
            if (Master.GetChildByName(null, name) is not { } grid) continue;
            foreach (var child in grid.Children)
                foreach (var c in child.Components)
                    if (c is IBarButton b && c.IsAlive && b != keep) any |= b.Cancel();
        }
        return any;
    }

    /// <summary>A unit or skill of either bar is being dragged or is picked.</summary>
    public static bool AnyInHand()
    {
        foreach (var name in (ReadOnlySpan<string>)[SelectionParts.UnitSelectGrid, SelectionParts.SkillSelectGrid])
        {
            if (Master.GetChildByName(null, name) is not { } grid) continue;
            foreach (var child in grid.Children)
                if (child.GetComponent<UnitSelect>() is { isSelected: true } || child.GetComponent<SkillSelect>() is { isSelected: true }) return true;
        }
        return false;
    }

    /// <summary>The press or release just handled by the touch dispatcher was over <paramref name="button"/>.</summary>
    public static bool PointerOver(SceneObject button) =>
        InRun.Touch.listGameObjectsAtMousePosition.Contains(button);

    private static void Collect<T>(string gridName, List<T> into) where T : Component
    {
        into.Clear();
        if (Master.GetChildByName(null, gridName) is not { } grid) return;
        foreach (var child in grid.Children)
            if (child.GetComponent<T>() is { IsAlive: true } c) into.Add(c);
    }
}
