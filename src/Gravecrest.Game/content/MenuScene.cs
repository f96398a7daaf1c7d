using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.UI;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>
/// The menu scene "Menu": its "UI Root" with the camera, the top bar and the seven panels by index. The map (0)
/// and the headquarters (6) are built here; every other panel is the shared frame with its title, and its content
/// is the template "UI/Panels/" + its title ("UI/Panels/Units" …) when one is registered: the template is built
/// into the frame's "Content" child (origin at the frame's centre, <see cref="MenuKit.FrameSize"/> to fill), and
/// a component of it that implements <see cref="UI.Panels.IMenuPanel"/> is told each time the panel opens.
/// </summary>
public static class MenuScene
{
    public const string PanelTemplatePrefix = "UI/Panels/";

    public static string PanelTemplatePath(string title) => PanelTemplatePrefix + title;

    public static void Build(GameWorld world) => world.Build(() =>
    {
        var root = world.CreateObject("UI Root");
        OwnLayer(root, Layers.Menu, 30, Colour.Black);
        Child(root, "Dialogs");
        UIControllerMenu menu = null!;
        var panelsRoot = Child(root, "Panels");
        var panels = new SceneObject[UIControllerMenu.PanelCount];
        var titles = UIControllerMenu.PanelTitles;
        for (int i = 0; i < panels.Length; i++)
        {
            var panel = Child(panelsRoot, titles[i] + "Panel");
            panel.AddComponent(new Panel { Depth = 0 });
            panels[i] = panel;
            switch (i)
            {
                case UIControllerMenu.PanelMap: MapPanelTemplate.Build(panel); break;
                case UIControllerMenu.PanelHeadquarters: LabPanelTemplate.Build(panel, () => menu); break;
                default: FramedPanel(world.Resources, panel, titles[i]); break;
            }
            panel.SetActive(false);
        }
        MenuTopBar.Build(root, () => menu);
        menu = root.AddComponent(new UIControllerMenu { panels = panels });
        UIEntries.ExpectMenuScene(world);
    });

    /// <summary>The backdrop and frame shared by the panels of cards; the panel's own content when it is registered.</summary>
    private static void FramedPanel(ResourceStore resources, SceneObject panel, string title)
    {
        Backdrop(panel);
        var frame = MenuKit.Frame(panel);
        Title(frame, MenuKit.FrameSize, title.ToUpperInvariant());
        if (resources.LoadTemplate(PanelTemplatePath(title)) is { } content)
            panel.World.Instantiate(content, frame.Find("Content"), title + "Content");
    }

    /// <summary>The dusk city, dimmed, behind the panels of cards.</summary>
    public static void Backdrop(SceneObject panel)
    {
        Child(panel, "Backdrop").AddComponent(new SpriteRenderer
        {
            Texture = "Textures/Background/bg_stage_2", Size = new Vector2(Camera.DesignWidth, Camera.DesignHeight), SortingOrder = -20,
        });
        Child(panel, "Dim").AddComponent(new ShapeRenderer
        {
            Size = new Vector2(Camera.DesignWidth, Camera.DesignHeight), Colour = Colour.FromHex("#1b1f24").WithAlpha(0.45f), SortingOrder = -19,
        });
    }
}
