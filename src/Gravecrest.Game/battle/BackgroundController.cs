/*
 * Chooses the stage picture from the current level number: Awake registers the controller and
 * finds its scene objects by name, then Start puts the picture on the "BG_GAME" sprite.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Battle;

/// <summary>The backdrop of the battle: one stage picture per part of the campaign.</summary>
public sealed class BackgroundController : Component
{
    public const string PicturePrefix = "Textures/Background/bg_stage_";

    public SceneObject? backgroudRoot;
    public Camera? camera;
    public SpriteRenderer? backgroundTexture;

    /// <summary>
    /// Both bounds are inclusive: level 15 gives 1, 16 and 29 give 2, 30 gives 3; zero and
    /// negatives fall to 1.
    /// </summary>
    public static int GetBackgroundIndex(int levelIndex) => levelIndex <= 15 ? 1 : levelIndex <= 29 ? 2 : 3;

    public static string PictureOf(int levelIndex) => PicturePrefix + GetBackgroundIndex(levelIndex);

    public override void Awake()
    {
        Master.RegisterBackground(this);
        backgroudRoot = World.FindObject("Background Root");
        camera = backgroudRoot?.Find("Camera")?.GetComponent<Camera>();
        backgroundTexture = World.FindObject("BG_GAME")?.GetComponent<SpriteRenderer>();
    }

    public override void Start()
    {
        // Null when Awake found no such object or sprite; the level's picture is then not set.
        if (backgroundTexture is not null)
            backgroundTexture.Texture = PictureOf(Master.CurrentLevel);
    }
}
