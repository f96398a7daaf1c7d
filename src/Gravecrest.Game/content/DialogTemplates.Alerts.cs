/*
 * Registers the game's message boxes, each as a named dialog template with a build callback. Alert
 * covers the boxes with a single text. AlertBody builds what they all share and returns the crate,
 * so that the callback can lay its own text over the panel.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.UI;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

public static partial class DialogTemplates
{
    /// <summary>Message boxes: a title, the "Content" text (the caller may replace it) and an OK button.</summary>
    private static void RegisterAlerts(ResourceStore r)
    {
        Alert(r, "AlertDialog", "NOTICE", "", Gold);
        Alert(r, "Error", "OOPS!", "Something went wrong, please try again.", Danger);
        Alert(r, "CheckInternetConnection", "NO CONNECTION", "Check your internet connection and try again.", Gold);
        Alert(r, "UnlockedHardLevelDialog", "HARD MODE!", "You held every line. Hard mode is now open on the map.", Danger);
        Alert(r, "HardModeAlertDialog", "HARD MODE", "Win the last normal level to open hard mode.", Danger);
        // Built without Alert because it needs two texts: the sentence at y 60 and the level
        // number at y 5, both inside the panel, which spans y -30 to 100.
        Dialog<DialogController>(r, "HardModeAlertDialog_2", (root, d) =>
        {
            var crate = AlertBody(root, d, "HARD MODE", Danger);
            Text(crate, "Content", "Win this hard level first:", 0, 60, 28, Ink, FontFace.Body, 420);
            Text(crate, "LevelValue", "1", 0, 5, 56, Gold, FontFace.Display, 0, 5);
        });
    }

    private static void Alert(ResourceStore r, string name, string title, string text, Colour titleColour) =>
        Dialog<DialogController>(r, name, (root, d) =>
        {
            var crate = AlertBody(root, d, title, titleColour);
            Text(crate, "Content", text, 0, 35, 28, Ink, FontFace.Body, 420);
        });

    /// <summary>
    /// The close control and the OK button both run d.Close, so a box has one outcome however it is
    /// dismissed. The text must be added to the returned crate by the caller.
    /// </summary>
    private static SceneObject AlertBody(SceneObject root, DialogController d, string title, Colour titleColour)
    {
        var size = new Vector2(540, 340);
        var crate = TitledCrate(root, size, title, d.Close, titleColour);
        TextPanel(crate, new Vector2(460, 130), 0, 35);
        Button(crate, "Button_Ok", GreenButton, new Vector2(200, 80), "OK", 0, -100, d.Close);
        return crate;
    }
}
