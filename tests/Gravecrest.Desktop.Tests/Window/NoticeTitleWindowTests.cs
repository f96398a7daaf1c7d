/*
 * Checks by pixel colour that the title of a notice stays within the plate drawn behind it.
 * Measure runs the menu headless to find the soldier, the upgrade button and the plate on the
 * screen; the test then presses the first two in the real window and takes a picture of the
 * notice. PlateExtent finds the plate's two ends in that picture, and gold pixels are counted
 * inside and outside them. The headless run and the window start from the same Save, so the points
 * fit both.
 */
using System.Numerics;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Panels;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>
/// A notice whose title comes with it ("NOT ENOUGH STARS" in the box built as "NOTICE"): the title stands on its
/// plate, as drawn in the real font, instead of spilling past both ends of it.
/// </summary>
public class NoticeTitleWindowTests : WindowTest
{
    /// <summary>
    /// Picture.Distance is measured against these two; the plate allows 30 and the letters 50.
    /// </summary>
    private static readonly (byte, byte, byte) PlateOlive = (0x4a, 0x5a, 0x26), TitleGold = (0xff, 0xcc, 0x33);

    /// <summary>Past the lessons, with no stars to spend.</summary>
    private static void Save(IPreferences prefs) => HeadquartersStart.Write(prefs, save =>
    {
        save.SetInt("LastLevel", 6);
    });

    private sealed record Points(Vector2 Soldier, Vector2 DamageUpgrade, Vector2 Plate);

    private static Points Measure()
    {
        var prefs = new MemoryPreferences();
        Save(prefs);
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Menu", Preferences = prefs });
        world.Step(2);
        var menu = Master.UIMenu!;
        // Gives the centre of the object's collider, not the object's own position, as the point
        // to press.
        Vector2 Area(SceneObject o) => menu.camera!.WorldToScreen(new Vector3(o.GetComponentInChildren<BoxCollider>()!.WorldCentre, 0));
        var soldier = Area(Master.GetChildByName(menu.uiRoot, "UnitInLab_01")!);
        menu.OpenPanel(UIControllerMenu.PanelUnits, "", false);
        world.Step(2);
        var units = ((Component)world.FindFirst<UnitPanelController>(includeInactive: true)!).Object;
        var upgrade = Area(Master.GetChildByName(Master.GetChildByName(units, "Damage")!, "Button")!);
        // Shows the notice directly, with the title the refused upgrade will bring, just to find
        // its plate.
        var notice = Notices.Show(world, "NOT ENOUGH STARS", "")!;
        world.StepSeconds(1);
        var plate = UIController.Dialog.camera!.WorldToScreen(Master.GetChildByName(notice, "TitlePlate")!.WorldPosition);
        return new Points(soldier, upgrade, plate);
    }

    /// <summary>The widest run of the plate's olive through <paramref name="x"/> in the band above the title's letters.</summary>
    private static (int Left, int Right) PlateExtent(Picture p, int x, int y)
    {
        // If no row has olive at x, both ends stay at x and the width is 0, which the test reports
        // as no plate found.
        int left = x, right = x;
        for (int row = y - 30; row <= y - 22; row++)
        {
            // A row counts only if it is olive at x itself, so the run grown from there always
            // contains x.
            if (Picture.Distance(p.At(x, row), PlateOlive) > 30) continue;
            int l = x, r = x;
            while (l > 0 && Picture.Distance(p.At(l - 1, row), PlateOlive) <= 30) l--;
            while (r < p.Width - 1 && Picture.Distance(p.At(r + 1, row), PlateOlive) <= 30) r++;
            // Keeps the widest row: with runs of 510 to 770 and 500 to 780 the result is 500 to
            // 780.
            if (r - l > right - left) (left, right) = (l, r);
        }
        return (left, right);
    }

    [Fact]
    public void The_not_enough_stars_notice_keeps_its_title_on_its_plate()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        var at = Measure();
        using var game = HeadquartersStart.Open(screen, Save, out var input);
        input.ClickAndExpect(game, at.Soldier, "Menu panel 1 (Units) open", 10, "the soldier did not open the unit panel", WindowSteps.DoorsOpen);
        input.Click(at.DamageUpgrade);
        game.Expect("NOT ENOUGH STARS: This upgrade costs", 10, "an upgrade without the stars said nothing");
        game.Expect("Dialog AlertDialog ready", 5);
        var shot = WindowCapture.Capture(screen, game, "notice-not-enough-stars");

        int x = (int)at.Plate.X, y = (int)at.Plate.Y;
        var (left, right) = PlateExtent(shot, x, y);
        Assert.True(right - left > 100, $"no title plate found at {x},{y} ({left}..{right})");
        int inside = 0;
        var outside = new List<int>();
        // Scans the full width of the picture, since letters that spill over may lie anywhere
        // beside the plate.
        for (int row = y - 10; row <= y + 12; row++)
            for (int col = 0; col < shot.Width; col++)
            {
                if (Picture.Distance(shot.At(col, row), TitleGold) > 50) continue;
                // Four pixels of grace at each end: a plate from 500 to 780 accepts gold from 496
                // to 784.
                if (col >= left - 4 && col <= right + 4) inside++;
                else outside.Add(col);
            }
        // Without this a notice with no title at all would pass, having no gold outside the plate
        // either.
        Assert.True(inside > 200, $"no title letters on the plate ({inside} gold pixels)");
        if (outside.Count > 0)
            Assert.Fail($"the title runs past its plate ({left}..{right}): {outside.Count} gold pixels from x {outside.Min()} to {outside.Max()}");
    }
}
