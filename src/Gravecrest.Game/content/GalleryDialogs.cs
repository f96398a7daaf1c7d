/*
 * Builds a small menu scene and steps through the game's dialogs and a few other full-screen
 * events in an endless ring. Build makes the camera, background, dialog holder and caption, then
 * adds GalleryUI with its starting index. GalleryUI shows an entry on start and another at each
 * key press: ShowNext clears the previous one, advances the index, and sends the name to Open for
 * a dialog or to Extra for the rest.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Input;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Services;
using Gravecrest.Game.UI;

namespace Gravecrest.Game.Content;

/// <summary>
/// A place to look at the dialogs: "--scene Dialogs" shows them one by one (N or → for the next, --level N to
/// start at the N-th), then the door transition, a sponsored break, an interstitial, the banner and the ending.
/// </summary>
public static class GalleryDialogs
{
    /// <summary>
    /// These follow the dialogs in the ring. Each name must have a case in Extra; one without it
    /// would show its caption and nothing else.
    /// </summary>
    public static readonly string[] Extras = ["Transition", "SponsoredBreak", "Interstitial", "Banner", "Ending"];

    public static int Count => DialogTemplates.Names.Length + Extras.Length;

    public static void Build(GameWorld world)
    {
        // The option counts from 1 and the index from 0: level 3 starts at index 2, and no options
        // at all start at 0. The clamp below catches levels outside the ring.
        int start = (world.Services.Get<RunOptions>()?.Level ?? 1) - 1;
        world.Build(() =>
        {
            var root = world.CreateObject("UI Root");
            root.Layer = Layers.Menu;
            world.CreateObject("Camera", root).AddComponent(new Camera
            {
                Order = 30, PixelsPerUnit = 1, CullingMask = Layers.Mask(Layers.Menu), ClearColour = Colour.Black,
            });
            world.CreateObject("Background", root).AddComponent(new SpriteRenderer
            {
                Texture = "Textures/Background/bg_stage_2", Size = new Vector2(1280, 720), SortingOrder = -10,
            });
            world.CreateObject("Dialogs", root);
            var hint = world.CreateObject("Hint", root);
            hint.LocalPosition = new Vector3(0, -330, 0);
            var caption = hint.AddComponent(new Label { Text = "", FontSize = 24, Font = FontFace.Body, Colour = Colour.White, OutlineWidth = 3 });
            root.AddComponent(new GalleryUI { next = Math.Clamp(start, 0, Count - 1), caption = caption });
        });
    }

    /// <summary>The gallery's UI controller: opens each dialog in turn.</summary>
    private sealed class GalleryUI : UIController
    {
        public int next;
        public Label? caption;
        private SceneObject? open;

        public override void OnAwake()
        {
            // Takes the shared controller slot only when it is empty, so a controller already
            // there is kept.
            if (Master.UI is null) Master.UI = this;
        }

        public override void OnStart() => ShowNext();

        public override void OnUpdate()
        {
            if (World.Keyboard.WasPressed(Key.N) || World.Keyboard.WasPressed(Key.Right)) ShowNext();
        }

        private void ShowNext()
        {
            // The dialog may have been closed by its own buttons meanwhile, so only one still
            // alive is closed here.
            if (open is { IsAlive: true } d) CloseDialog(d, 0.3f, null, DialogController.CloseDialogType.ToTop);
            PromoControl.InstanceIn(World).HideBannerPromo();
            int i = next;
            // Advanced before anything is shown, with i keeping the current entry. After the last
            // index, Count - 1, it wraps to 0.
            next = (next + 1) % Count;
            var names = DialogTemplates.Names;
            // Indexes past the dialog names run on into Extras: i equal to names.Length is
            // "Transition".
            string name = i < names.Length ? names[i] : Extras[i - names.Length];
            if (caption is not null) caption.Text = $"{i + 1}/{Count}  {name}   -   N: next";
            // An extra leaves this null, so the next step has no dialog to close after it.
            open = i < names.Length ? Open(name) : null;
            if (i >= names.Length) Extra(name);
        }

        /// <summary>
        /// Opens a dialog with sample arguments where it is given any, and returns null if none was
        /// shown. Two dialogs get their text written into a child label after opening, since it
        /// isn't among the arguments passed here.
        /// </summary>
        private SceneObject? Open(string name)
        {
            var reward = name == "GotRewardDialog";
            var dialog = name switch
            {
                "GotRewardDialog" => ShowDialog(new DialogRequest(name, 0.3f) { Arguments = ["25", "300"], EntrySide = DialogController.ShowDialogType.Center }),
                "NewUnitUnlockDialog" => ShowDialog(name, 0.3f, ["03-07-"]),
                "NewSkillUnlockDialog" => ShowDialog(name, 0.3f, ["02-"]),
                "EnemyInfoDialog" => ShowDialog(name, 0.4f, ["04"]),
                "LevelSelected" => ShowDialog(name, 0.5f, ["16"]),
                "FillEnergyDialog" => ShowDialog(name, 0.3f, ["GoToLevel", "16"]),
                "UnlockedHardLevelDialog" => ShowDialog(new DialogRequest(name, 0.3f) { EntrySide = DialogController.ShowDialogType.Center }),
                _ => ShowDialog(name, reward ? 0.3f : 0.4f),
            };
            if (dialog is null) return null;
            if (name == "AlertDialog" && Master.GetChildByName(dialog, "Content")?.GetComponent<Label>() is { } content)
                content.Text = "Video is not ready, please try again after a few seconds";
            if (name == "HardModeAlertDialog_2" && Master.GetChildByName(dialog, "LevelValue")?.GetComponent<Label>() is { } level)
                level.Text = "7";
            return dialog;
        }

        private void Extra(string name)
        {
            var promo = PromoControl.InstanceIn(World);
            switch (name)
            {
                case "Transition": Transition(null, null, 0.6f, 0.2f); break;
                case "SponsoredBreak": promo.showPromoVideo(); break;
                case "Interstitial": promo.showInterstitial(); break;
                case "Banner": promo.ShowBannerPromo(); break;
                case "Ending": EndingController.StartEnding(World); break;
            }
        }
    }
}
