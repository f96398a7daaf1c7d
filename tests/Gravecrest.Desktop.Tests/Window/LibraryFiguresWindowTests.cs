using System.Numerics;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;
using Gravecrest.Game.UI.Panels;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>
/// The library of a player who has met every kind, opened with the mouse, and the hulk's file opened from it: no
/// figure is drawn past its card, so the panel right around every card shows only the panel behind it.
/// </summary>
public class LibraryFiguresWindowTests : WindowTest
{
    private const string Hulk = "06";

    private static void Save(IPreferences prefs) => HeadquartersStart.Write(prefs, save =>
    {
        save.SetInt("LastLevel", 12);
        foreach (var id in EnemyTemplates.Ids) save.SetInt("EnemyUnlock_" + id, 1);
    });

    /// <summary>A card's picture on the screen: left, top, right, bottom.</summary>
    private readonly record struct Box(int Left, int Top, int Right, int Bottom);

    private sealed record Points(Vector2 LibraryButton, Dictionary<string, Box> Cards, Vector2 HulkCard, Box HulkFile);

    private static Box ScreenBox(Camera camera, SceneObject face, Vector2 size)
    {
        var a = camera.WorldToScreen(new Vector3(Vector2.Transform(-size / 2, face.WorldMatrix), 0));
        var b = camera.WorldToScreen(new Vector3(Vector2.Transform(size / 2, face.WorldMatrix), 0));
        return new((int)MathF.Min(a.X, b.X), (int)MathF.Min(a.Y, b.Y), (int)MathF.Ceiling(MathF.Max(a.X, b.X)), (int)MathF.Ceiling(MathF.Max(a.Y, b.Y)));
    }

    /// <summary>The library button, every card of the library and the hulk's card in its file, from the same menu run headless.</summary>
    private static Points Measure()
    {
        var prefs = new MemoryPreferences();
        Save(prefs);
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Menu", Preferences = prefs });
        world.Step(2);
        var menu = Master.UIMenu!;
        var button = menu.camera!.WorldToScreen(new Vector3(Master.GetChildByName(menu.uiRoot, "Library")!.GetComponentInChildren<BoxCollider>()!.WorldCentre, 0));
        menu.OpenPanel(UIControllerMenu.PanelLibrary, "", false);
        world.Step(2);
        var library = world.FindFirst<LibraryPanelController>()!;
        var cards = EnemyTemplates.Ids.ToDictionary(id => id,
            id => ScreenBox(menu.camera, Master.GetChildByName(Master.GetChildByName(library.Object, "EnemyCard_" + id), "Card")!, MenuPanels.ZombieCardSize));
        var hulk = Master.GetChildByName(Master.GetChildByName(library.Object, "EnemyCard_" + Hulk), "Card")!;
        var hulkAt = menu.camera.WorldToScreen(hulk.WorldPosition);
        hulk.GetComponentInChildren<Engine.UI.Button>()!.OnClick!();
        world.StepSeconds(1.5f); // the file comes in and its card slides aside
        var file = UIController.Dialog.listDialogShowing.Single(d => d.IsAlive).GetComponent<EnemyInfoDialog>()!;
        var face = Master.GetChildByName(file.enemyCard, "Card")!;
        return new Points(button, cards, hulkAt, ScreenBox(UIController.Dialog.camera!, face, DialogTemplates.EnemyCardSize));
    }

    /// <summary>
    /// Where around a card something other than the panel behind it is drawn: a band over the card and one on
    /// each side, each point against the panel at its own height in the gap to the right of the card (the panel's
    /// shelves run across, so a row of the panel looks the same all along).
    /// </summary>
    private static double Spill(Picture shot, Box card, int gapX)
    {
        const int band = 18, edge = 3;
        int points = 0, strange = 0;
        void Look(int x0, int y0, int x1, int y1)
        {
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    points++;
                    if (Picture.Distance(shot.At(x, y), shot.At(gapX, y)) > 60) strange++;
                }
        }
        Look(card.Left, card.Top - band, card.Right, card.Top - edge);
        Look(card.Left - band, card.Top - band, card.Left - edge, card.Bottom);
        Look(card.Right + edge, card.Top - band, card.Right + band, card.Bottom);
        return (double)strange / points;
    }

    [Fact]
    public void No_zombie_is_drawn_past_its_card_in_the_library_or_in_its_file()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        var at = Measure();
        using var game = HeadquartersStart.Open(screen, Save, out var input);

        input.ClickAndExpect(game, at.LibraryButton, "Menu panel 5 (Library) open", 10, "no library", WindowSteps.DoorsOpen);
        input.MoveTo(640, 712); // off the cards: a card under the pointer is tinted
        var all = (at.Cards.Values.Min(c => c.Left), at.Cards.Values.Min(c => c.Top), at.Cards.Values.Max(c => c.Right), at.Cards.Values.Max(c => c.Bottom));
        var library = WindowCapture.Steady(screen, game, all, keepAs: "library-every-kind");
        // each card against the gap to its right, the last of a row against the gap to its left
        var rows = at.Cards.Values.GroupBy(c => c.Top).ToList();
        var spills = new List<string>();
        foreach (var (id, card) in at.Cards)
        {
            var row = rows.Single(r => r.Key == card.Top).OrderBy(c => c.Left).ToList();
            int i = row.IndexOf(card);
            int gapX = i + 1 < row.Count ? (card.Right + row[i + 1].Left) / 2 : (row[i - 1].Right + card.Left) / 2;
            var share = Spill(library, card, gapX);
            if (share > 0.01) spills.Add($"{id} on its library card ({share:P1} of the points around it)");
        }

        input.ClickAndExpect(game, at.HulkCard, "Dialog EnemyInfoDialog shown", 10, "the hulk's card did not open", settled: "Enemy file open");
        // the frame the log line was written in may not be on the screen yet
        var f = at.HulkFile;
        var file = WindowCapture.Steady(screen, game, (f.Left - 30, f.Top - 30, f.Right + 30, f.Bottom), keepAs: "library-hulk-file");
        // the file's card has its crate to the left and the gap before the stats to the right
        var gap = at.HulkFile.Right + 30;
        var spill = Spill(file, at.HulkFile, gap);
        if (spill > 0.01) spills.Add($"{Hulk} in its file ({spill:P1})");
        Assert.True(spills.Count == 0, "figures drawn past their cards: " + string.Join(", ", spills));
    }
}
