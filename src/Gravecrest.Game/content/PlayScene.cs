using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Layout;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Battle;

namespace Gravecrest.Game.Content;

/// <summary>
/// The battle scene: a background camera with the stage picture, and "Gameplay Root" with the battle camera,
/// the lane field and the layers that units, enemies and effects are created under.
/// </summary>
public static class PlayScene
{
    public const float FieldCentreY = 0.05f;

    public static void Build(GameWorld world)
    {
        var setup = world.Services.Get<GameSetup>() ?? new GameSetup();
        int level = Gravecrest.Game.Core.Master.LevelData?.currentLevel ?? 1;

        world.Build(() =>
        {
            var background = world.CreateObject("Background");
            background.Layer = Layers.Background;
            var bgCamera = world.CreateObject("Camera", background);
            bgCamera.AddComponent(new Camera { Order = 0, PixelsPerUnit = 100, CullingMask = Layers.Mask(Layers.Background), ClearColour = Colour.Black });
            var picture = world.CreateObject("Picture", background);
            picture.AddComponent(new SpriteRenderer { Texture = StagePicture(level), Size = new Vector2(12.8f, 7.2f) });

            var root = world.CreateObject("Gameplay Root");
            root.Layer = Layers.Battle;
            var camera = world.CreateObject("Camera", root);
            camera.AddComponent(new Camera { Order = 10, PixelsPerUnit = 100, CullingMask = Layers.Mask(Layers.Battle) });

            var positions = world.CreateObject("UnitsPosition", root);
            positions.LocalPosition = new Vector3(-UnitPositionTemplates.StripCentreOffset, FieldCentreY, 0);
            positions.AddComponent(new GridLayout
            {
                Arrangement = GridArrangement.Vertical,
                CellWidth = UnitPositionTemplates.PositionWidth,
                CellHeight = UnitPositionTemplates.LaneHeight,
            });
            foreach (var layer in new[] { "Units", "Enemies", "Bullets", "Effects" })
                world.CreateObject(layer, root);

            var lanes = world.CreateObject("Lanes", root);
            lanes.AddComponent(new LaneController { unitsPositionRoot = positions });
        });

        var lane = Gravecrest.Game.Core.Master.Lane;
        if (lane is not null)
        {
            var (lanesCount, perLane) = FieldOf(world, level, setup.Hard);
            lane.SetLane(lanesCount, perLane);
            if (setup.ShowPositions) lane.ShowUnitPositionsAvailable();
        }
    }

    /// <summary>Stage pictures follow the campaign: suburbs, then the ruined city, then the lab.</summary>
    public static string StagePicture(int level) => "Textures/Background/bg_stage_" + (1 + Math.Clamp((level - 1) / 10, 0, 2));

    private static (int lanes, int positions) FieldOf(GameWorld world, int level, bool hard)
    {
        var data = Gravecrest.Game.Core.Master.LevelData?.GetLevelDataByIndex(level,
            hard ? GameplayController.GameDifficult.Hard : GameplayController.GameDifficult.Normal);
        return data is null ? (3, 7) : (data.NumberOfLanes, data.NumberOfPositionsCanBuildUnitInLane);
    }
}
