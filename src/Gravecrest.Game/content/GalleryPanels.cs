/*
 * Shows one menu panel at a time inside a frame and swaps it for the next on a key press. Build
 * creates the scene with the first panel and hands the frame, title and index to GalleryUI, which
 * calls OnOpen on the panels and later replaces them. Both go through Panel, so the first and
 * later ones are made alike.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Input;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Panels;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>
/// A place to look at the menu's panels on their own: "--scene Panels --level N" shows panel N (1 units,
/// 2 skills, 3 quests, 4 shop, 5 library) in a crate; N or → shows the next.
/// </summary>
public static class GalleryPanels
{
    private static string[] Titles => MenuPanels.Titles;

    public static void Build(GameWorld world)
    {
        // The index counts from 1 throughout, so each use of Titles subtracts 1. A missing level
        // gives 1, and one out of range gives the nearest end.
        int index = Math.Clamp(world.Services.Get<RunOptions>()?.Level ?? 1, 1, Titles.Length);
        world.Build(() =>
        {
            var root = world.CreateObject("UI Root");
            OwnLayer(root, Layers.Menu, 30, Colour.Black);
            Child(root, "Background").AddComponent(new SpriteRenderer
            {
                Texture = "Textures/Background/bg_stage_1", Size = new Vector2(1280, 720), SortingOrder = -10,
            });
            Child(root, "Dialogs");
            var size = new Vector2(1240, 640);
            var frame = Child(root, "Frame", 0, -30);
            frame.AddComponent(new SpriteRenderer { Texture = PanelTexture, Size = size, SliceBorder = 48, SortingOrder = 0 });
            var title = Title(frame, size, Titles[index - 1].ToUpperInvariant());
            Panel(world, frame, index);
            root.AddComponent(new GalleryUI { index = index, title = title, frame = frame });
        });
    }

    /// <summary>
    /// The panel sits in a fresh "Content" child of the frame; OnUpdate finds the old one by that
    /// name to destroy it.
    /// </summary>
    private static void Panel(GameWorld world, SceneObject frame, int index) =>
        world.Instantiate(MenuScene.PanelTemplatePath(Titles[index - 1]), Child(frame, "Content", 0, -16), "Panel_" + index);

    private sealed class GalleryUI : UIController
    {
        public int index;
        public Label? title;
        public SceneObject? frame;

        public override void OnAwake()
        {
            if (Master.UI is null) Master.UI = this;
        }

        public override void OnStart() => Open();

        public override void OnUpdate()
        {
            // And binds tighter than or: this leaves when neither key was pressed, or when there
            // is no frame.
            if (!World.Keyboard.WasPressed(Key.N) && !World.Keyboard.WasPressed(Key.Right) || frame is null) return;
            if (frame.Find("Content") is { } old) World.Destroy(old);
            // Steps and wraps while staying 1-based: with five titles, 2 becomes 3 and 5 becomes
            // 1.
            index = index % Titles.Length + 1;
            if (title is not null) title.Text = Titles[index - 1].ToUpperInvariant();
            Panel(World, frame, index);
            Invoke(Open, 0);
        }

        private void Open()
        {
            // Copied to a list first, so a panel that adds or removes objects in OnOpen can't
            // disturb the loop.
            foreach (var panel in World.FindAll<IMenuPanel>().ToList()) panel.OnOpen();
        }
    }
}
