using Gravecrest.Game.UI;
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Layout;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Battle;

namespace Gravecrest.Game.Content;

/// <summary>
/// The battle scene: "Background Root" with its camera and the stage picture "BG_GAME", and "Gameplay Root" with
/// the battle camera, the lane field, the layers characters and effects are created under, the four off-screen
/// markers, and the controllers of the battle. The spawner starts before the battle controller, which reads
/// the level it has set up.
/// </summary>
public static class PlayScene
{
    /// <summary>The field sits on the ground band of the stage pictures, below the battle bars.</summary>
    public const float FieldCentreY = -0.38f;

    /// <summary>Enemies enter just beyond the right edge and have escaped once they touch the marker beyond the left.</summary>
    public const float EdgeX = 6.6f;

    public const float MarkerThickness = 0.2f;

    /// <summary>After the HUD's camera (20), before the dialogs' (40).</summary>
    public const int TooltipCameraOrder = 25;

    public static void Build(GameWorld world)
    {
        world.Build(() =>
        {
            var background = world.CreateObject("Background Root");
            background.Layer = Layers.Background;
            var bgCamera = world.CreateObject("Camera", background);
            bgCamera.AddComponent(new Camera { Order = 0, PixelsPerUnit = 100, CullingMask = Layers.Mask(Layers.Background), ClearColour = Colour.Black });
            var picture = world.CreateObject("BG_GAME", background);
            picture.AddComponent(new SpriteRenderer { Size = new Vector2(12.8f, 7.2f) });

            var root = world.CreateObject("Gameplay Root");
            root.Layer = Layers.Battle;
            var camera = world.CreateObject("Camera", root);
            camera.AddComponent(new Camera { Order = 10, PixelsPerUnit = 100, CullingMask = Layers.Mask(Layers.Battle) });
            world.CreateObject("TooltipCamera", root)
                .AddComponent(new Camera { Order = TooltipCameraOrder, PixelsPerUnit = 100, CullingMask = Layers.Mask(Layers.Tooltip) });

            var positions = world.CreateObject("UnitsPosition", root);
            positions.LocalPosition = new Vector3(-UnitPositionTemplates.StripCentreOffset, FieldCentreY, 0);
            positions.AddComponent(new GridLayout
            {
                Arrangement = GridArrangement.Vertical,
                CellWidth = UnitPositionTemplates.PositionWidth,
                CellHeight = UnitPositionTemplates.LaneHeight,
            });
            foreach (var layer in new[] { "Units", "Enemies", "Skills", "Bullets", "Effects" })
                world.CreateObject(layer, root);

            Marker(world, root, GameplayController.OutOfScreenLeft, new Vector2(-EdgeX - 0.3f, 0), new Vector2(MarkerThickness, 8f));
            Marker(world, root, GameplayController.OutOfScreenTop, new Vector2(0, 3.9f), null);
            Marker(world, root, GameplayController.OutOfScreenRight, new Vector2(EdgeX, 0), null);
            Marker(world, root, GameplayController.OutOfScreenBottom, new Vector2(0, -3.9f), null);

            var lanes = world.CreateObject("Lanes", root);
            lanes.AddComponent(new LaneController { unitsPositionRoot = positions });

            background.AddComponent<BackgroundController>();
            world.CreateObject("Level", root).AddComponent<LevelController>();
            root.AddComponent<GameplayController>();
            root.AddComponent<FieldFraming>();
            var replay = world.CreateObject("Replay", root);
            if (world.Services.Get<Replays.ReplayFile>() is { } recorded) replay.AddComponent(new Replays.ReplayPlayback(recorded));
            else replay.AddComponent<Replays.ReplayRecorder>();
        });
        SelectionBars.Build(world);
        BattleHud.Build(world);
        BattleEntries.ExpectInScene(world);
        UIEntries.ExpectBattleHud(world);
    }

    private static void Marker(GameWorld world, SceneObject root, string name, Vector2 at, Vector2? triggerSize)
    {
        var marker = world.CreateObject(name, root);
        marker.LocalPosition = new Vector3(at, 0);
        if (triggerSize is { } size) marker.AddComponent(new BoxCollider { Size = size });
    }
}
