using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Panels;

/// <summary>Lookups by child name that the panels share; a child a panel needs and cannot find is logged by name.</summary>
internal static class PanelFind
{
    public static SceneObject? Child(SceneObject? parent, string name)
    {
        if (parent is null) return null;
        var o = Master.GetChildByName(parent, name);
        if (o is null) parent.World.Log.Write($"{parent.Name}: no child '{name}'");
        return o;
    }

    /// <summary>The template at <paramref name="path"/> under "Prefabs/"; a missing one is logged as <paramref name="panelName"/>'s.</summary>
    public static Template? Template(SceneObject panel, string panelName, string path)
    {
        var template = Master.GetGameObjectInPrefabs(path);
        if (template is null) panel.World.Log.Write($"{panelName}: no template '{path}'");
        return template;
    }

    public static Label? Label(SceneObject? parent, string name) => Child(parent, name)?.GetComponent<Label>();

    public static SpriteRenderer? Sprite(SceneObject? parent, string name) => Child(parent, name)?.GetComponent<SpriteRenderer>();

    public static Slider? Slider(SceneObject? parent, string name) => Child(parent, name)?.GetComponent<Slider>();

    /// <summary>The pictures of the direct children of <paramref name="row"/>, in scene-tree order.</summary>
    public static List<SpriteRenderer> Marks(SceneObject? row) =>
        row is null ? new() : row.Children.Select(c => c.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().ToList();

    public static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>The part of a name between the first and second "_" ("Unit_03_Lock" → "03"); "" without one.</summary>
    public static string IdOf(string name)
    {
        var parts = name.Split('_');
        return parts.Length > 1 ? parts[1] : "";
    }

    public static void DestroyChildren(SceneObject? parent)
    {
        if (parent is null) return;
        foreach (var c in parent.Children.ToList())
        {
            c.SetActive(false); // gone from the grid's layout at once, destroyed at the end of the frame
            parent.World.Destroy(c);
        }
    }
}
