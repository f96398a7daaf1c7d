using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Content;

/// <summary>The opening screen: the game's name over the first stage; a click starts the first level.</summary>
public static class TitleScene
{
    public static void Build(GameWorld world)
    {
        world.Build(() =>
        {
            var root = world.CreateObject("UI Root (FirstMenu)");
            root.Layer = Layers.Menu;
            root.AddComponent(new Camera { Order = 30, PixelsPerUnit = 1, CullingMask = Layers.Mask(Layers.Menu), ClearColour = Colour.Black });
            var bg = world.CreateObject("Background", root);
            bg.AddComponent(new SpriteRenderer { Texture = "Textures/Background/bg_stage_1", Size = new Vector2(1280, 720), SortingOrder = -10 });
            var title = world.CreateObject("Title", root);
            title.LocalPosition = new Vector3(0, 120, 0);
            title.AddComponent(new Label { Text = "GRAVECREST", FontSize = 120, Colour = Colour.FromHex("#ffcc33"), OutlineWidth = 6 });
            var hint = world.CreateObject("Hint", root);
            hint.LocalPosition = new Vector3(0, -160, 0);
            hint.AddComponent(new Label { Text = "Click to play", FontSize = 40, Font = FontFace.Body, Colour = Colour.White, OutlineWidth = 3 });
            // a soldier holding the line against two walkers, on the grass band of the stage
            Figure(world, root, "Unit_01", "Idle", new Vector3(-330, -150, 0), 2.2f);
            Figure(world, root, "Unit_03", "Idle", new Vector3(-470, -230, 0), 2.2f);
            Figure(world, root, "Enemy_01", "Walk", new Vector3(330, -150, 0), 2.2f);
            Figure(world, root, "Enemy_04", "Idle", new Vector3(480, -230, 0), 2.2f);
            SaveNoticeTemplate.Build(root);
            root.AddComponent<TitleClickToPlay>();
        });
    }

    private static void Figure(GameWorld world, SceneObject root, string character, string clip, Vector3 at, float scale)
    {
        var figure = world.CreateObject(character, root);
        figure.LocalPosition = at;
        figure.LocalScale = new Vector3(scale, scale, 1);
        figure.AddComponent(new SkeletonAnimator { Character = character, PixelScale = 1 }).SetAnimation(0, clip, true);
    }

    private sealed class TitleClickToPlay : Component
    {
        public override void Start() => Gravecrest.Game.Core.Master.Audio?.PlayBackgroundMusic("bg_menu", 0.4f, false);

        public override void Update()
        {
            if (World.Pointer.WentUp) Gravecrest.Game.UI.SceneTransition.LoadScene(World, "Play");
        }
    }
}
