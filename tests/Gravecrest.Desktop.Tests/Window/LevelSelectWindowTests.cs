using System.Numerics;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>
/// The level select of the crowded levels, opened from the map of a player who has won every level: the squad
/// and the zombies in their grids with both headings in sight, level 12 and the last level alike.
/// </summary>
public class LevelSelectWindowTests : WindowTest
{
    private static void Save(IPreferences prefs) => HeadquartersStart.Write(prefs, save =>
    {
        save.SetInt("LastLevel", 40);
        for (int level = 1; level <= 40; level++) save.SetInt("StarAtLevel_" + level, 1 + level % 3);
    });

    /// <summary>The map table, and per level the screen boxes of the dialog's two headings.</summary>
    private sealed record Points(Vector2 MapTable, Dictionary<int, (Vector2 Squad, Vector2 Zombies)> Headings);

    private static Points Measure(int[] levels)
    {
        var prefs = new MemoryPreferences();
        Save(prefs);
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Menu", Preferences = prefs });
        world.Step(2);
        var menu = Master.UIMenu!;
        var table = menu.camera!.WorldToScreen(new Vector3(Master.GetChildByName(menu.uiRoot, "MapButton")!.GetComponent<BoxCollider>()!.WorldCentre, 0));
        var headings = new Dictionary<int, (Vector2, Vector2)>();
        foreach (int level in levels)
        {
            var d = menu.ShowDialog("LevelSelected", 0.5f, [level.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
            world.StepSeconds(1.2f);
            Vector2 On(string name) => UIController.Dialog.camera!.WorldToScreen(Master.GetChildByName(d, name)!.WorldPosition);
            headings[level] = (On("SquadCaption"), On("EnemiesCaption"));
            d.GetComponent<DialogController>()!.Close();
            world.StepSeconds(0.6f);
        }
        return new Points(table, headings);
    }

    private static readonly (byte, byte, byte) Ink = (59, 47, 30), Red = (224, 72, 62);

    /// <summary>How much of a heading's line, across its middle, is drawn in its colour.</summary>
    private static double Lettering(Picture p, Vector2 at, (byte, byte, byte) colour) =>
        p.Share((int)at.X - 70, (int)at.Y - 9, (int)at.X + 70, (int)at.Y + 9, c => Picture.Distance(c, colour) < 70);

    /// <summary>The level the map's arrow keys last chose (1, where the map starts, before any).</summary>
    private static int Chosen(GameProcess game)
    {
        var last = game.Lines.LastOrDefault(l => l.Contains("] Map: level ", StringComparison.Ordinal));
        if (last is null) return 1;
        var words = last[(last.IndexOf("] Map: level ", StringComparison.Ordinal) + 13)..].Split(' ');
        return int.Parse(words[0], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Level_twelve_and_the_last_level_show_both_headings_over_their_grids()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        int[] levels = [12, 40];
        var at = Measure(levels);
        using var game = HeadquartersStart.Open(screen, Save, out var input);
        input.ClickAndExpect(game, at.MapTable, MenuRoute.Map, 10, "the table did not open the map", WindowSteps.DoorsOpen);
        input.Focus();
        foreach (int level in levels)
        {
            // the arrow keys walk the map to the level and scroll it into view; Enter opens it. A press lost in a slow
            // frame, or one the screen repeats, is made good by the next: the map says where it stands at each step
            for (int press = 0; press < 200 && Chosen(game) != level; press++)
            {
                var pressed = game.Mark();
                input.Key(Chosen(game) < level ? "Right" : "Left");
                game.WaitForLine("] Map: level", TimeSpan.FromSeconds(1), since: pressed);
            }
            Assert.Equal(level, Chosen(game));
            input.KeyAndExpect(game, "Return", $"Level select: level {level}", 10, $"Enter did not open level {level}", "Dialog LevelSelected ready");
            var shot = WindowCapture.Capture(screen, game, "level-select-" + level);
            var (squad, zombies) = at.Headings[level];
            Assert.True(Lettering(shot, squad, Ink) > 0.08, $"level {level}: YOUR SQUAD is covered ({Lettering(shot, squad, Ink):P0} lettering)");
            Assert.True(Lettering(shot, zombies, Red) > 0.08, $"level {level}: ZOMBIES is covered ({Lettering(shot, zombies, Red):P0} lettering)");
            input.KeyAndExpect(game, "Escape", "Dialog LevelSelected closing", 5, "Escape did not close the level select", "Dialog LevelSelected closed");
        }
    }
}
