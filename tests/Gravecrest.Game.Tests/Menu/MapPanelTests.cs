/*
 * Checks the map panel of the menu: which level buttons are open, what badges and stars they wear,
 * how far the strip scrolls, and how keys and Escape act on it. Each test builds a MenuGame with
 * chosen progress, and sometimes a longer campaign, then opens the panel through OpenMap and reads
 * the controller it returns. Buttons are held in level order from index 0, so level n is at
 * Buttons[n - 1], while the slots under levelButtons are found by the level number as their name.
 * Input tests feed one key and then step the world, since the key is acted on during a step.
 */
using Gravecrest.Game.Definitions;
using System.Numerics;
using Gravecrest.Engine.Data;
using Gravecrest.Engine.Input;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;
using Gravecrest.Game.UI.Panels;

namespace Gravecrest.Game.Tests.Menu;

public class MapPanelTests
{
    private static MapPanelController OpenMap(MenuGame g)
    {
        g.Menu.OpenPanel(UIControllerMenu.PanelMap, "", false);
        return g.Panel(UIControllerMenu.PanelMap).GetComponent<MapPanelController>()!;
    }

    [Fact]
    public void With_five_levels_won_six_buttons_show_the_rest_are_hidden_and_the_map_stays_at_its_start()
    {
        // Five levels won open a sixth, the next one to play. The stars saved for level 2 are
        // checked on its button further down.
        using var g = new MenuGame(lastLevel: 5, save: p => p.SetInt("StarAtLevel_2", 2));
        var map = OpenMap(g);
        g.Seconds(1);
        Assert.Equal(Master.LevelData!.totalLevel, map.levelButtons!.Children.Count);
        Assert.Equal(Enumerable.Range(1, map.Buttons.Count).Select(n => n <= 6), map.Buttons.Select(b => b.Object.ActiveSelf));
        // A closed level's button must have no collider as well as being hidden, so nothing there
        // can take a press.
        Assert.All(map.Buttons.Where(b => !b.isActive), b => Assert.Null(b.Object.GetComponent<Engine.Physics.BoxCollider>()));
        var two = map.Buttons[1];
        Assert.Equal([true, true, false], two.starsNormal.Select(s => s!.ActiveSelf));
        Assert.False(two.starsHardMain!.ActiveSelf);
        // Level 6 already fits in the first view, so the map focuses it without scrolling.
        Assert.Equal(Vector2.Zero, map.levelSelectPanel!.Offset);
        Assert.Equal(6, map.focusLevel);
    }

    [Fact]
    public void Once_the_next_level_lies_beyond_the_view_the_map_scrolls_it_into_view()
    {
        using var g = new MenuGame(lastLevel: 20, levels: 40);
        var map = OpenMap(g);
        g.Seconds(1);
        var panel = map.levelSelectPanel!;
        // The lower bound is the view's width less the strip's, hence negative: a strip 1000 units
        // wider than the view could be moved left by 1000.
        Assert.Equal(Camera.DesignWidth - MapPanelTemplate.StripWidth(40), panel.Range.Min.X);
        // A slot's place in the view is its place on the strip plus the scroll offset. Zero is the
        // middle of the view, so the check below keeps level 21 at least 60 units from either
        // side.
        float x21 = map.levelButtons!.Find("21")!.LocalPosition.X + panel.Offset.X;
        Assert.InRange(x21, -Camera.DesignWidth / 2 + 60, Camera.DesignWidth / 2 - 60);
        Assert.True(panel.Offset.X < -1000, $"the map did not scroll: {panel.Offset.X}");
        // Index 20 is level 21, the next to play and so open. Index 21 is level 22, still hidden.
        Assert.True(map.Buttons[20].Object.ActiveSelf);
        Assert.False(map.Buttons[21].Object.ActiveSelf);
    }

    [Fact]
    public void Once_every_normal_level_is_won_the_open_hard_levels_wear_the_hard_badge_and_stars()
    {
        int total;
        // A first game is needed only to learn the level count, because the progress of the real
        // one is fixed when it is built.
        using (var probe = new MenuGame()) total = Master.LevelData!.totalLevel;
        using var g = new MenuGame(lastLevel: total, lastLevelHard: 3, save: p => p.SetInt("StarAtLevelHard_2", 3));
        var map = OpenMap(g);
        foreach (var b in map.Buttons)
        {
            // Three hard levels won open a fourth, so levels 1 to 4 wear the hard look and the
            // others keep the normal background although their normal mode is won.
            bool hard = b.levelIndex <= 4;
            Assert.Equal(hard, b.isHardLevel);
            Assert.Equal(hard ? LevelButton.HardBackground : LevelButton.NormalBackground, b.bgTexture!.Texture);
            Assert.Equal(hard, b.starsHardMain!.ActiveSelf);
        }
        Assert.Equal([true, true, true], map.Buttons[1].starsHard.Select(s => s!.ActiveSelf));
    }

    [Fact]
    public void No_level_badge_or_star_row_touches_a_neighbours_with_every_level_and_hard_level_open()
    {
        int total;
        using (var probe = new MenuGame()) total = Master.LevelData!.totalLevel;
        using var g = new MenuGame(lastLevel: total, lastLevelHard: total);
        var map = OpenMap(g);
        g.Step();
        // Gives the three areas of one button that could run into a neighbour's. The normal star
        // row is the first star's box stretched to the third star's Max corner, so it spans all
        // three.
        Support.Area[] Pieces(LevelButton b) =>
        [
            Support.DrawnBounds.Of(b.bgTexture!.Object, $"badge {b.levelIndex}"),
            Support.DrawnBounds.Of(b.starsHardMain!, $"hard stars {b.levelIndex}"),
            // the normal stars' row: its outer stars' extent
            Support.DrawnBounds.Of(b.starsNormal[0]!) with
            {
                Name = $"stars {b.levelIndex}", Max = Support.DrawnBounds.Of(b.starsNormal[2]!).Max,
            },
        ];
        var buttons = map.Buttons;
        // Bounds of hidden pieces would prove nothing, so every button and hard star row must be
        // active before the areas are compared.
        Assert.All(buttons, b => Assert.True(b.Object.ActiveInHierarchy && b.starsHardMain!.ActiveInHierarchy));
        // Each button is compared with the three after it, which limits the work to neighbours
        // along the path. The second area is grown by 8 units on each side, so pieces closer than
        // that fail even without touching.
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < Math.Min(buttons.Count, i + 4); j++)
                foreach (var a in Pieces(buttons[i]))
                    foreach (var b in Pieces(buttons[j]))
                        Assert.False(a.Overlaps(b with { Min = b.Min - new Vector2(8), Max = b.Max + new Vector2(8) }), $"{a} crowds {b}");
    }

    [Fact]
    public void More_levels_than_the_range_holds_widen_the_strip_and_the_range_follows()
    {
        using var g = new MenuGame(levels: 60);
        var map = OpenMap(g);
        var panel = map.levelSelectPanel!;
        Assert.Equal(60, map.levelButtons!.Children.Count);
        Assert.Equal(Camera.DesignWidth - MapPanelTemplate.StripWidth(60), panel.Range.Min.X);
        // Shows that 60 levels really exceed the template's own range, so the widening is
        // exercised.
        Assert.True(panel.Range.Min.X < -MapPanelTemplate.ScrollRange);
        // Scrolled as far left as the range allows, the last level must still land inside the
        // view.
        float last = map.levelButtons.Find("60")!.LocalPosition.X;
        Assert.InRange(last + panel.Range.Min.X, -Camera.DesignWidth / 2, Camera.DesignWidth / 2);
    }

    [Fact]
    public void A_slot_not_named_by_a_level_number_is_a_data_error_naming_the_layout_and_the_slot()
    {
        using var g = new MenuGame();
        var map = OpenMap(g);
        // A child with a name that is no number stands in for a bad layout. The set-up is then
        // called directly, so the exception reaches the test.
        g.World.CreateObject("Extra", map.levelButtons);
        var e = Assert.Throws<DataFileException>(map.SetLevelButton);
        Assert.Contains(MapPanelController.MapLayoutName, e.Message);
        Assert.Contains("'Extra' under 'LevelButtons'", e.Message);
        Assert.Equal("LevelButtons/Extra", e.Element);
    }

    [Fact]
    public void The_buttons_are_rebuilt_at_every_opening()
    {
        using var g = new MenuGame(lastLevel: 2);
        var map = OpenMap(g);
        // Keeps a button from the first opening, to prove later that it was destroyed and not
        // reused.
        var first = map.Buttons[0].Object;
        g.Menu.OpenPanel(UIControllerMenu.PanelHeadquarters, "", false);
        OpenMap(g);
        // A step is run before checking that the old button is gone and that each slot holds a
        // single child, not one per opening.
        g.Step();
        Assert.False(first.IsAlive);
        Assert.All(map.levelButtons!.Children, slot => Assert.Single(slot.Children));
    }

    [Fact]
    public void The_arrow_keys_move_between_open_levels_and_Enter_opens_the_chosen_one()
    {
        using var g = new MenuGame(lastLevel: 3);
        var map = OpenMap(g);
        // The selection starts on the next level to play, which is 4 after three wins.
        Assert.Equal(4, map.selectedLevel);
        // level 5 is not open yet: Right stays on 4
        foreach (var key in new[] { Key.Right, Key.Left })
        {
            g.World.Keyboard.Feed(key);
            g.Step();
        }
        Assert.Equal(3, map.selectedLevel);
        // The ring must follow the selection, so it shares the local position of the slot named 3.
        Assert.Equal(map.levelButtons!.Find("3")!.LocalPosition, map.selectionRing!.LocalPosition);
        g.World.Keyboard.Feed(Key.Enter);
        g.Step();
        var dialog = g.TopDialog!;
        Assert.Equal("Level 3", dialog.GetComponent<LevelSelectDialog>()!.levelTitleLabel!.Text);
    }

    [Fact]
    public void Escape_closes_the_level_select_then_goes_back_to_the_headquarters_then_asks_to_quit()
    {
        // past the lessons: a lesson on screen holds Escape
        using var g = new MenuGame(lastLevel: 1, save: Gravecrest.Game.UI.TutorialMarks.MarkAllDone);
        OpenMap(g);
        MenuGame.Click(g.Panel(UIControllerMenu.PanelMap), "LevelSelect_1");
        g.Seconds(1);
        // One Escape must undo one layer only: the dialog closes and the map beneath stays open.
        g.World.Keyboard.Feed(Key.Escape);
        g.Step();
        g.Seconds(1);
        Assert.Null(g.TopDialog);
        Assert.Equal(UIControllerMenu.PanelMap, g.Menu.currentPanel);

        g.World.Keyboard.Feed(Key.Escape);
        g.Step();
        // Leaves time for the change of panel to end before the next Escape is fed.
        g.Seconds(1.5f);
        Assert.Equal(UIControllerMenu.PanelHeadquarters, g.Menu.currentPanel);

        g.World.Keyboard.Feed(Key.Escape);
        g.Step();
        Assert.NotNull(g.TopDialog!.GetComponent<ExitGameDialog>());
    }
}
