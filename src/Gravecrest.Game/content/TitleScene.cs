using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.UI;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>
/// The title scene "FirstMenu": the game's name over the first stage, the squad facing the walkers, Play first
/// and largest with Rate, More and Exit below it, and the sound and music switches in the corner.
/// </summary>
public static class TitleScene
{
    public static void Build(GameWorld world)
    {
        world.Build(() =>
        {
            var root = world.CreateObject("UI Root");
            OwnLayer(root, Layers.Menu, 30, Colour.Black);
            Child(root, "Dialogs");
            var bg = world.CreateObject("Background", root);
            bg.AddComponent(new SpriteRenderer { Texture = "Textures/Background/bg_stage_1", Size = new Vector2(1280, 720), SortingOrder = -10 });
            var title = Child(root, "Title", 0, 210);
            title.AddComponent(new Label { Text = "GRAVECREST", FontSize = 132, Colour = Gold, OutlineWidth = 7 });
            Text(root, "Tagline", "HOLD THE LINE", 0, 122, 34, Cream, FontFace.Display, 0, 4, 2);
            // a soldier holding the line against two walkers, on the grass band of the stage
            Figure(world, root, "Unit_01", "Idle", new Vector3(-330, -150, 0), 2.2f);
            Figure(world, root, "Unit_03", "Idle", new Vector3(-470, -230, 0), 2.2f);
            Figure(world, root, "Enemy_01", "Walk", new Vector3(330, -150, 0), 2.2f);
            Figure(world, root, "Enemy_04", "Idle", new Vector3(480, -230, 0), 2.2f);

            UIControllerFirstMenu ui = null!;
            SceneObject Press(string name, string texture, Vector2 size, string caption, float x, float y, float font)
            {
                SceneObject b = null!;
                b = Button(root, name, texture, size, caption, x, y, () => ui.Button_OnClick(b), font);
                return b;
            }
            Press("Button_Play", GreenButton, new Vector2(340, 110), "PLAY", 0, -20, 60);
            Press("Button_Rate", YellowButton, new Vector2(190, 76), "RATE", -210, -140, 32);
            Press("Button_More", BlueButton, new Vector2(190, 76), "MORE", 0, -140, 32);
            Press("Button_Exit", RedButton, new Vector2(190, 76), "EXIT", 210, -140, 32);
            LabPanelTemplate.Switch(root, "Sound", "Textures/UI/Menu/icon_sound", 500, 300, null, b => ui.ToggleAudioSettingButton_OnClick(b));
            LabPanelTemplate.Switch(root, "Music", "Textures/UI/Menu/icon_music", 590, 300, null, b => ui.ToggleAudioSettingButton_OnClick(b));
            SceneObject settings = null!;
            settings = MenuTopBar.Round(root, "SettingsButton", "Textures/UI/Menu/button_settings", 410, 300, () => ui.Button_OnClick(settings), 72);
            // a save that had to be recovered is told here, once
            SaveNoticeTemplate.Build(root);
            ui = root.AddComponent<UIControllerFirstMenu>();
        });
        UIEntries.ExpectTitleScene(world);
    }

    private static void Figure(GameWorld world, SceneObject root, string character, string clip, Vector3 at, float scale)
    {
        var figure = world.CreateObject(character, root);
        figure.LocalPosition = at;
        figure.LocalScale = new Vector3(scale, scale, 1);
        figure.AddComponent(new SkeletonAnimator { Character = character, PixelScale = 1 }).SetAnimation(0, clip, true);
    }
}
