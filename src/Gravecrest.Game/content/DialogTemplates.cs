/*
 * Registers the builders that create the dialogs, the dialog root with its backdrop and touch
 * blockers, and the anchors used for positions. Register ties each path to a builder, and Dialog
 * wraps a builder so that the panel, the animator and the controller are on the root before its
 * content is made. A builder then lays out a crate, passes the controller's methods to the buttons
 * and, where the controller needs them, stores the created parts in its fields. Switch and
 * VolumeSlider supply the controls for the pause and settings dialogs.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>The dialog root, the anchors, and every dialog template the game opens ("UI/Dialogs/" + name).</summary>
public static partial class DialogTemplates
{
    /// <summary>A template's own depth; above the 48, 47 … given to the dialogs beneath a new one.</summary>
    public const int DialogDepth = 50;

    /// <summary>Every dialog name the game opens.</summary>
    public static readonly string[] Names =
    [
        "PauseGame", "LevelCompleteDialog", "LevelSelected", "FillEnergyDialog", "GotRewardDialog",
        "NewUnitUnlockDialog", "NewSkillUnlockDialog", "RatingDialog", "ExitGameDialog", "EnemyInfoDialog",
        "FreeRewardDialog", "BuyBoostEXPDialog", "AudioPanelController", "UnlockedHardLevelDialog",
        "HardModeAlertDialog", "HardModeAlertDialog_2", "AlertDialog", "Error", "CheckInternetConnection",
        LeaveBattleDialog.TemplateName,
    ];

    /// <summary>
    /// The name given to each Dialog call becomes the end of its template path, so it has to match
    /// the entry in Names letter for letter. It need not match the controller's type: "PauseGame"
    /// creates a PauseGameDialog.
    /// </summary>
    public static void Register(ResourceStore r)
    {
        r.RegisterTemplate(UIController.DialogsPath + UIController.DialogRootName, BuildRoot);
        r.RegisterTemplate(UIController.PosUIPath, BuildPosUI);

        Dialog<PauseGameDialog>(r, "PauseGame", BuildPause);
        Dialog<RatingDialog>(r, "RatingDialog", BuildRating);
        Dialog<ExitGameDialog>(r, "ExitGameDialog", BuildExit);
        Dialog<LeaveBattleDialog>(r, LeaveBattleDialog.TemplateName, BuildLeaveBattle);
        // Both unlock dialogs share one builder and differ only in title, picture name and line,
        // so the lambda supplies those three.
        Dialog<NewUnitUnlockDialog>(r, "NewUnitUnlockDialog", (root, d) => BuildUnlock(root, d, "NEW UNIT!", NewUnitUnlockDialog.Picture, "joins your squad"));
        Dialog<NewSkillUnlockDialog>(r, "NewSkillUnlockDialog", (root, d) => BuildUnlock(root, d, "NEW SKILL!", NewSkillUnlockDialog.Picture, "is ready for battle"));
        Dialog<GotRewardDialog>(r, "GotRewardDialog", BuildReward);
        Dialog<EnemyInfoDialog>(r, "EnemyInfoDialog", BuildEnemyInfo);
        Dialog<BuyBoostEXPDialog>(r, "BuyBoostEXPDialog", BuildBuyBoost);
        Dialog<FreeRewardDialog>(r, "FreeRewardDialog", BuildFreeReward);
        // Registered with the plain DialogController, which does the closing; BuildAudioPanel adds
        // the AudioPanelController itself as a second component.
        Dialog<DialogController>(r, "AudioPanelController", BuildAudioPanel);
        RegisterAlerts(r);
        RegisterLevelComplete(r);
        RegisterMenuDialogs(r);
    }

    /// <summary>
    /// Joins the name to the dialogs path and registers a template that prepares the root before
    /// calling the builder. The controller is added while the arguments of build are evaluated, so
    /// it exists before any child does: a controller can count on its children only after build has
    /// returned.
    /// </summary>
    private static void Dialog<T>(ResourceStore r, string name, Action<SceneObject, T> build) where T : DialogController, new() =>
        r.RegisterTemplate(UIController.DialogsPath + name, root =>
        {
            root.AddComponent(new Panel { Depth = DialogDepth });
            root.AddComponent<DialogAnimator>();
            build(root, root.AddComponent<T>());
        });

    // ---- the shared pieces ----

    private static void BuildRoot(SceneObject root)
    {
        // The 40 stays below EffectTemplates.EffectCameraOrder, 45, which lets effects draw over
        // the dialogs.
        OwnLayer(root, Layers.Dialog, 40);
        var black = Child(root, "Blackpanel");
        // Below the blocker's 0 and the dialogs' 50, so the darkening stays behind both.
        black.AddComponent(new Panel { Depth = -10 });
        // Larger than the 1280 by 720 blocker, reaching 60 past it on the left and right and 40 at
        // the top and bottom.
        black.AddComponent(new ShapeRenderer { Size = new Vector2(1400, 800), Colour = Colour.FromHex("#0b0e12").WithAlpha(0.66f) });
        black.AddComponent<BackdropFade>();

        // Buttons beneath stop at the blocker; the touch dispatcher, which picks per camera, meets one of the
        // "BlockTouch" colliders on each layer it looks at (battle, HUD, menu).
        var block = Child(root, "BlockTouch");
        block.AddComponent(new Panel { Depth = 0 }); // raised over the dialogs beneath the newest while they stack
        block.AddComponent(new BoxCollider { Size = new Vector2(1280, 720) });
        block.AddComponent<ModalBlocker>();
        foreach (var (name, layer) in new[] { ("BlockTouch Battle", Layers.Battle), ("BlockTouch Hud", Layers.Hud), ("BlockTouch Menu", Layers.Menu) })
        {
            var catcher = Child(block, name);
            catcher.Layer = layer;
            catcher.AddComponent(new BoxCollider { Size = new Vector2(1280, 720) });
        }
    }

    private static void BuildPosUI(SceneObject root)
    {
        // Each side anchor is a whole design width or height from the centre, twice as far as the
        // view's edge, so something as large as the view and centred on an anchor lies just
        // outside it.
        Child(root, "Pos_Left", -Camera.DesignWidth, 0);
        Child(root, "Pos_Top", 0, Camera.DesignHeight);
        Child(root, "Pos_Right", Camera.DesignWidth, 0);
        Child(root, "Pos_Bottom", 0, -Camera.DesignHeight);
        Child(root, "Pos_Center", 0, 0);
    }

    /// <summary>The backdrop eases in each time it is switched on, in real time.</summary>
    public sealed class BackdropFade : Component
    {
        public const float Seconds = 0.2f;

        public override void OnEnable()
        {
            // The fade works through the Panel's alpha, so without one there is nothing to do.
            // BuildRoot adds the Panel before this component for that reason.
            if (Object.GetComponent<Panel>() is not { } panel) return;
            // A finished fade leaves the alpha at 1, so without this reset the next one would run
            // from 1 to 1 and the backdrop would appear at once.
            panel.Alpha = 0;
            Engine.Tweens.Tweens.FadeTo(Object, 1, Seconds).SetRealTime();
        }
    }

    // ---- the small dialogs ----

    private static void BuildPause(SceneObject root, PauseGameDialog d)
    {
        // This crate has no close button; the player leaves through Resume, Replay or Menu.
        var size = new Vector2(600, 500);
        var crate = Crate(root, size);
        Title(crate, size, "PAUSED");
        var panel = TextPanel(crate, new Vector2(500, 150), 0, 100, "Switches");
        // Both switches call the same handler, which receives the clicked object and can tell them
        // apart by it. The controller keeps each switch's own SpriteRenderer, the button picture
        // itself.
        d.soundTexture = Switch(panel, "Sound", "SOUND", -120, d.ChangeStatusAudioButton_OnClick).GetComponent<SpriteRenderer>();
        d.musicTexture = Switch(panel, "Music", "MUSIC", 120, d.ChangeStatusAudioButton_OnClick).GetComponent<SpriteRenderer>();
        Text(panel, "StatusSoundLabel", "ON", -120, -48, 24, Ink, FontFace.Display);
        Text(panel, "StatusMusicLabel", "ON", 120, -48, 24, Ink, FontFace.Display);
        Button(crate, "Button_Resume", GreenButton, new Vector2(320, 88), "RESUME", 0, -40, d.ResumeButton_OnClick, 40);
        Button(crate, "Button_Replay", YellowButton, new Vector2(230, 80), "REPLAY", -125, -160, d.ReplayButton_OnClick);
        Button(crate, "Button_Menu", BlueButton, new Vector2(230, 80), "MENU", 125, -160, d.MenuButton_OnClick);
        MenuTopBar.Round(crate, "SettingsButton", "Textures/UI/Menu/button_settings", size.X / 2 - 18, size.Y / 2 - 18, d.SettingsButton_OnClick, 72);
    }

    /// <summary>A sound or music switch: its picture, a lamp "on" and a cross "X".</summary>
    private static SceneObject Switch(SceneObject parent, string name, string caption, float x, Action<SceneObject> onClick,
        float width = 200, float y = 16)
    {
        // The click handler must pass the button object, which does not exist until Button
        // returns, so it is created with null and the handler is set on the next line.
        var o = Button(parent, name, GreenButton, new Vector2(width, 76), caption, x, y, null, 30);
        o.GetComponent<Engine.UI.Button>()!.OnClick = () => onClick(o);
        // Moves the caption left to make room for the lamp and cross at the right end. This relies
        // on Button naming its text child "Caption".
        o.Find("Caption")!.LocalPosition = new Vector3(-18, 4, 0);
        // Lamp and cross share one spot, 30 in from the right edge: 70 for a width of 200, 110 for
        // 280. Only one of them should show at a time.
        var lamp = Child(o, "on", width / 2 - 30, 2);
        lamp.AddComponent(new ShapeRenderer { Shape = ShapeKind.Circle, Size = new Vector2(26, 26), Colour = Colour.FromHex("#c8ff7a"), OutlineColour = Colour.Outline, OutlineWidth = 3, SortingOrder = 12 });
        var cross = Child(o, "X", width / 2 - 30, 2);
        // Both shadows sort at 12 and both bars at 13, so the second shadow cannot cut across the
        // first bar and the two strokes read as one outlined cross. Each shadow is 6 longer and 6
        // thicker than its bar, a rim of 3 all round.
        foreach (var angle in new[] { 45f, -45f })
        {
            var shadow = Child(cross, "Shadow");
            shadow.LocalRotation = angle;
            shadow.AddComponent(new ShapeRenderer { Size = new Vector2(38, 14), Colour = Colour.Outline, SortingOrder = 12 });
            var bar = Child(cross, "Bar");
            bar.LocalRotation = angle;
            bar.AddComponent(new ShapeRenderer { Size = new Vector2(32, 8), Colour = Cream, SortingOrder = 13 });
        }
        // A new switch starts in its "on" look: lamp visible, cross hidden, green picture.
        cross.SetActive(false);
        return o;
    }

    /// <summary>
    /// The settings: the audio controller's switches and volume sliders, then the window and comfort switches, in a
    /// crate that closes.
    /// </summary>
    private static void BuildAudioPanel(SceneObject root, DialogController d)
    {
        d.isAutoPlaySound = false;
        // The two textures are what the panel has for on and off; green matches the picture Switch
        // gives a new button, so a fresh switch already looks on.
        var panelController = root.AddComponent(new AudioPanelController { _on = GreenButton, _off = RedButton });
        var size = new Vector2(820, 660);
        var crate = Crate(root, size);
        Title(crate, size, "SETTINGS");
        Close(crate, size, d.Close);
        var panel = TextPanel(crate, new Vector2(740, 480), 0, 20, "Switches");
        // each audio switch with its volume beside it, then the window and comfort switches two by two
        panelController.soundTexture = Switch(panel, "Sound", "SOUND", -200, panelController.ToggleAudioSettingButton_OnClick, 280, 180);
        panelController.musicTexture = Switch(panel, "Music", "MUSIC", -200, panelController.ToggleAudioSettingButton_OnClick, 280, 95);
        // The slider's track runs from 60 to 320 and its icon is centred at 10, clear of the
        // switch beside it, which ends at -60.
        panelController.soundSlider = VolumeSlider(panel, "SoundVolume", "Textures/UI/Menu/icon_sound", 190, 180);
        panelController.musicSlider = VolumeSlider(panel, "MusicVolume", "Textures/UI/Menu/icon_music", 190, 95);
        (string Name, string Caption, float X, float Y, float Width)[] comfort =
        [
            (AudioPanelController.FullscreenSwitch, "FULLSCREEN", -180, 0, 330),
            (AudioPanelController.ReduceMotionSwitch, "REDUCE MOTION", 180, 0, 330),
            (AudioPanelController.PositionsSwitch, "SHOW POSITIONS", -180, -85, 330),
            (AudioPanelController.FocusPauseSwitch, "FOCUS PAUSE", 180, -85, 330),
            (AudioPanelController.ColourSafeSwitch, "COLOUR-SAFE CUES", 0, -170, 420),
        ];
        // The switches join the list in table order, all with one handler, and each carries its
        // constant as the object's name. Switch takes the width before the height, unlike the
        // order in the table.
        foreach (var (name, caption, x, y, width) in comfort)
            panelController.comfortSwitches.Add(Switch(panel, name, caption, x, panelController.ToggleComfortSwitch_OnClick, width, y));
        // The panel's lower edge is at 20 - 240 = -220 and the button's top at -232, so it fits
        // between the panel and the crate's edge at -330.
        Button(crate, "Button_Ok", GreenButton, new Vector2(200, 80), "OK", 0, -272, d.Close);
    }

    /// <summary>A volume slider: an icon, the track with its fill, and a knob to drag.</summary>
    private static Slider VolumeSlider(SceneObject parent, string name, string icon, float x, float y)
    {
        // Icon, fill, knob travel and collider are all worked out from this width, so changing it
        // keeps them in line.
        const float width = 260;
        Icon(parent, name + "Icon", icon, 50, x - width / 2 - 50, y, 10);
        var o = Child(parent, name, x, y);
        o.AddComponent(new SpriteRenderer { Texture = "Textures/UI/slider_bg", Size = new Vector2(width, 30), SliceBorder = 14, SortingOrder = 10 });
        var fill = Child(o, "Fill").AddComponent(new SpriteRenderer
        {
            Texture = "Textures/UI/slider_fill", Size = new Vector2(width - 10, 22), SliceBorder = 10, Fill = FillMethod.Horizontal, SortingOrder = 11,
        });
        var knob = Child(o, "Knob");
        knob.AddComponent(new SpriteRenderer { Texture = "Textures/UI/slider_knob", Size = new Vector2(44, 44), SortingOrder = 12 });
        // The touch area is larger than the track so that the knob can be caught at either end:
        // its centre stops at 120 and its edge reaches 142, inside the collider's 150.
        o.AddComponent(new BoxCollider { Size = new Vector2(width + 40, 56) });
        // The knob's centre travels from -120 to 120, and the slider starts full at 1 until
        // another value is set.
        var slider = o.AddComponent(new Slider
        {
            FillSprite = fill, Knob = knob, KnobFrom = new Vector2(-width / 2 + 10, 0), KnobTo = new Vector2(width / 2 - 10, 0), Value = 1,
        });
        // Added last, when the collider and the Slider are already on the object.
        o.AddComponent<SliderDrag>();
        return slider;
    }

    private static void BuildRating(SceneObject root, RatingDialog d)
    {
        var size = new Vector2(620, 430);
        var crate = TitledCrate(root, size, "ENJOYING IT?", d.Close);
        for (int i = 0; i < 5; i++)
        {
            // Lays the five stars in a shallow arc: x runs -172, -86, 0, 86, 172, with heights 88,
            // 94, 110, 94, 88 and a larger star in the middle.
            float x = (i - 2) * 86;
            Icon(crate, "Star_" + i, "Textures/UI/icon_star", i == 2 ? 92 : 74, x, i == 2 ? 110 : 100 - MathF.Abs(i - 2) * 6);
        }
        var panel = TextPanel(crate, new Vector2(520, 120), 0, -5);
        Text(panel, "Content", "If you like holding the line, tell others with a rating!", 0, 0, 28, Ink, FontFace.Body, 470);
        Button(crate, "Button_Rate", GreenButton, new Vector2(250, 84), "RATE NOW", -135, -140, d.YesButton_OnClick);
        Button(crate, "Button_Later", RedButton, new Vector2(220, 84), "LATER", 135, -140, d.Close);
    }

    private static void BuildExit(SceneObject root, ExitGameDialog d)
    {
        var size = new Vector2(560, 360);
        var crate = Crate(root, size);
        Title(crate, size, "LEAVE?");
        var panel = TextPanel(crate, new Vector2(460, 120), 0, 30);
        Text(panel, "Content", "Leave the crest undefended and quit the game?", 0, 0, 28, Ink, FontFace.Body, 420);
        // Declared before the buttons because each lambda refers to the object that its own Button
        // call returns. The lambda reads the variable at the click, when it has been assigned. The
        // shared handler gets the clicked button as its argument.
        SceneObject? yes = null, no = null;
        yes = Button(crate, "Button_Yes", RedButton, new Vector2(210, 84), "YES", -120, -105, () => d.Button_Onclick(yes!));
        no = Button(crate, "Button_Close", GreenButton, new Vector2(210, 84), "NO", 120, -105, () => d.Button_Onclick(no!));
    }

    private static void BuildLeaveBattle(SceneObject root, LeaveBattleDialog d)
    {
        var size = new Vector2(580, 380);
        var crate = Crate(root, size);
        Title(crate, size, "LEAVE BATTLE?");
        var panel = TextPanel(crate, new Vector2(480, 140), 0, 35);
        // The energy cost is read while the dialog is being built, so the text keeps that number
        // for as long as this instance exists.
        Text(panel, "Content", $"Back to base? The {Profile.StatsController.EnergyConsume} energy this battle took does not come back.", 0, 0, 28, Ink, FontFace.Body, 440);
        Button(crate, "Button_Leave", RedButton, new Vector2(210, 84), "LEAVE", -120, -115, d.LeaveButton_OnClick);
        Button(crate, "Button_Close", GreenButton, new Vector2(210, 84), "STAY", 120, -115, d.StayButton_OnClick);
    }

    /// <summary>
    /// Takes the base DialogController because it only needs Close. The picture's object is named
    /// by pictureName, so the name passed in Register must be the one the controller's type
    /// declares.
    /// </summary>
    private static void BuildUnlock(SceneObject root, DialogController d, string title, string pictureName, string line)
    {
        var size = new Vector2(540, 470);
        var crate = Crate(root, size);
        Title(crate, size, title);
        Glow(crate, 150, 0, 60);
        var frame = TextPanel(crate, new Vector2(210, 210), 0, 60, "Frame");
        // The lock is only the starting texture, and the name label below starts empty; both need
        // filling in for the unit or skill that was unlocked.
        Icon(frame, pictureName, "Textures/UI/icon_lock", 170, 0, 0, 9);
        Text(crate, "Name", "", 0, -85, 40, Gold, FontFace.Display, 0, 4);
        Text(crate, "Line", line, 0, -125, 24, Cream, FontFace.Body, 0, 2);
        Button(crate, "Button_Close", GreenButton, new Vector2(220, 80), "GREAT!", 0, -185, d.Close);
    }

    private static void BuildReward(SceneObject root, GotRewardDialog d)
    {
        var size = new Vector2(560, 440);
        var crate = Crate(root, size);
        Title(crate, size, "REWARD!");
        Glow(crate, 170, 0, 40);
        var grid = Child(crate, "Rewards", 0, 45);
        // The grid places the prizes, so Prize gives them no position. Two cells take 380 of the
        // crate's 560, while three in a row would need 570 and spill over.
        grid.AddComponent(new TableLayout { Centred = true, CellSize = new Vector2(190, 190) });
        // All five prizes are created active. Gems and stars come twice, with a 104 icon for
        // showing side by side and a 130 icon for showing alone, and the label names differ so
        // that each can be filled separately.
        Prize(grid, "Gem", "Textures/UI/icon_gem", 104, "gemValueLabel", Gem);
        Prize(grid, "Star", "Textures/UI/icon_star", 104, "starValueLabel", Star);
        Prize(grid, "Mana", "Textures/UI/icon_energy", 130, "manaValueLabel", Energy);
        Prize(grid, "OnlyGem", "Textures/UI/icon_gem", 130, "OnlyGemValueLabel", Gem);
        Prize(grid, "OnlyStar", "Textures/UI/icon_star", 130, "OnlyStarValueLabel", Star);
        Button(crate, "Button_GotIt", GreenButton, new Vector2(240, 84), "GOT IT", 0, -160, d.GotItButton_OnClick);
    }

    private static void Prize(SceneObject grid, string name, string icon, float iconSize, string labelName, Colour colour)
    {
        var o = Child(grid, name);
        // Icon and number share the 190 high cell: a 130 icon raised by 22 reaches 87, just under
        // the cell's top at 95, and the number sits below it at -62.
        Icon(o, "Icon", icon, iconSize, 0, 22);
        Text(o, labelName, "0", 0, -62, 46, colour, FontFace.Display, 0, 5);
    }
}
