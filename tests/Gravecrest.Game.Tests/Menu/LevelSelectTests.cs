/*
 * Drives the level select dialog through a running menu game and checks what it shows, how its
 * pieces are laid out and what its two mode buttons lead to. Each dialog test builds a MenuGame
 * with the progress it needs, since progress is written to the save before the game starts, and
 * then calls Open. From there it reads the dialog's scene tree by child name, or calls GoToNormal
 * or GoToHard and steps the clock until a dialog or the Play scene appears. Level data, stats and
 * the chosen difficulty are read from statics, so those reads make sense only once a MenuGame has
 * been created.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.UI.Dialogs;

namespace Gravecrest.Game.Tests.Menu;

public class LevelSelectTests
{
    /// <summary>Opens "LevelSelected" for a level and waits until its buttons take presses.</summary>
    internal static LevelSelectDialog Open(MenuGame g, int level)
    {
        // The level travels as the dialog's one argument, in text form.
        var dialog = g.Menu.ShowDialog(LevelButton(), 0.5f, [level.ToString()])!.GetComponent<LevelSelectDialog>()!;
        g.Seconds(1.1f);
        Assert.True(dialog.isCanClick);
        return dialog;
    }

    private static string LevelButton() => Game.UI.Panels.LevelButton.LevelSelectedDialog;

    /// <summary>
    /// Starts a throwaway game because the level data is reached through Master, which a started
    /// game fills. Callers need the number before building their own game, whose constructor takes
    /// the progress.
    /// </summary>
    private static int TotalLevels()
    {
        using var g = new MenuGame();
        return Master.LevelData!.totalLevel;
    }

    /// <summary>
    /// The rows stand on both sides of each change of picture: 15 is the last level with picture 1,
    /// 16 to 29 use picture 2, and 30 begins picture 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(15, 1)]
    [InlineData(16, 2)]
    [InlineData(29, 2)]
    [InlineData(30, 3)]
    public void The_stage_picture_follows_the_level(int level, int picture) => Assert.Equal(picture, LevelSelectDialog.BackgroundOf(level));

    [Fact]
    public void The_dialog_shows_the_level_its_squad_its_zombies_its_stars_and_the_hard_lock()
    {
        // Three levels won makes level 2 a finished one, and its two stars come from the save.
        // Hard mode stays locked because normal levels remain to be won.
        using var g = new MenuGame(lastLevel: 3, save: p => p.SetInt("StarAtLevel_2", 2));
        var d = Open(g, 2);
        Assert.Equal("Level 2", d.levelTitleLabel!.Text);
        Assert.Equal("Textures/UI/Dialog/LevelSelect/1", d.bgLevel!.Texture);
        // The expected counts come from the loaded definitions rather than fixed numbers, so
        // editing the level file does not break these checks.
        var enemies = Master.LevelData!.GetEnemiesAtLevel(2);
        Assert.Equal(enemies.Length, MenuGame.Child(d.Object, "ListEnemies").Children.Count);
        var squad = MenuGame.Child(d.Object, "ListUnits").Children;
        Assert.Equal(Master.UnitData!.catalog!.GetUnlockUnitsAtLevel(2)!.Length, squad.Count);
        Assert.Equal("Textures/Characters/Units/Unit_01/Icon", squad[0].Find("Picture")!.GetComponent<SpriteRenderer>()!.Texture);
        // Two saved stars must light the first two star objects and leave the third inactive.
        Assert.Equal([true, true, false], Enumerable.Range(1, 3).Select(i => MenuGame.Child(d.Object, "Star_" + i).ActiveSelf));
        Assert.True(MenuGame.Child(d.Object, "HardLockIcon").ActiveSelf);
    }

    /// <summary>A piece of the dialog as drawn, in the crate's own units (the dialog's entry scale taken out).</summary>
    private readonly record struct Box(string Name, Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// Strict comparisons let two boxes share an edge without overlapping. Inside is inclusive
        /// in the same way, so a box may touch the border of the one around it.
        /// </summary>
        public bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
        public bool Inside(Box o) => Min.X >= o.Min.X && Max.X <= o.Max.X && Min.Y >= o.Min.Y && Max.Y <= o.Max.Y;
        public override string ToString() => $"{Name} [{Min.X:0},{Min.Y:0} .. {Max.X:0},{Max.Y:0}]";
    }

    /// <summary>
    /// Measures from the crate's centre and divides by its scale, so boxes taken at different
    /// moments of the entry animation stay comparable. The inset is taken off each side: a size of
    /// 100 at the crate's own scale with an inset of 8 gives a half of 42, a box 84 wide.
    /// </summary>
    private static Box BoxOf(SceneObject crate, SceneObject o, Vector2 size, float inset = 0)
    {
        var scale = crate.LossyScale;
        var centre = (new Vector2(o.WorldPosition.X, o.WorldPosition.Y) - new Vector2(crate.WorldPosition.X, crate.WorldPosition.Y)) / scale;
        var half = size * (o.LossyScale / scale) / 2 - new Vector2(inset);
        return new Box(o.Name, centre - half, centre + half);
    }

    [Fact]
    public void Every_level_shows_its_squad_and_zombies_apart_under_their_headings_and_its_buttons_inside_the_crate()
    {
        // Must be known before the game below is built, because winning every normal and hard
        // level is part of its save.
        int total = TotalLevels();
        using var g = new MenuGame(lastLevel: total, lastLevelHard: total);
        // These maxima guard the loop itself: if the level data shrank, the layout checks could
        // pass without ever meeting a crowded level.
        int mostUnits = 0, mostKinds = 0;
        for (int level = 1; level <= total; level++)
        {
            var d = Open(g, level);
            var crate = MenuGame.Child(d.Object, "Body");
            var info = MenuGame.Child(d.Object, "Info");
            // the text panel's rim and the crate's brass rim are not room for anything
            var inner = BoxOf(crate, info, WidgetSize.Of(info), 8);
            var rim = BoxOf(crate, crate, WidgetSize.Of(crate), 16);
            var units = MenuGame.Child(d.Object, "ListUnits").Children;
            var kinds = MenuGame.Child(d.Object, "ListEnemies").Children;
            mostUnits = Math.Max(mostUnits, units.Count);
            mostKinds = Math.Max(mostKinds, kinds.Count);
            var icons = units.Concat(kinds).Select(i => BoxOf(crate, i, WidgetSize.Of(i))).ToList();
            // a heading claims the panel's whole width at its line
            var headings = new[] { "SquadCaption", "EnemiesCaption" }.Select(name =>
            {
                var label = MenuGame.Child(d.Object, name).GetComponent<Label>()!;
                return BoxOf(crate, label.Object, new Vector2(WidgetSize.Of(info).X - 16, label.FontSize)) with { Name = name };
            }).ToList();
            // Icons and headings go into one list, so the pair check below covers icon against
            // icon, icon against heading and heading against heading.
            var pieces = icons.Concat(headings).ToList();
            foreach (var p in pieces) Assert.True(p.Inside(inner), $"level {level}: {p} lies outside the panel {inner}");
            // Starting j after i compares each pair once and never a piece with itself.
            for (int i = 0; i < pieces.Count; i++)
                for (int j = i + 1; j < pieces.Count; j++)
                    Assert.False(pieces[i].Overlaps(pieces[j]), $"level {level}: {pieces[i]} overlaps {pieces[j]}");

            // The text panel is appended as one more control, so buttons, picture and stars must
            // keep clear of it as well as of each other. It is the inset box, so a control may
            // still reach 8 units over the panel's edge.
            var controls = new[] { "ButtonSelectGameMode_Normal", "ButtonSelectGameMode_Hard", "BoostEXPButton", "Picture", "Stars" }
                .Select(name => MenuGame.Child(d.Object, name)).Select(o => BoxOf(crate, o, WidgetSize.Of(o))).Append(inner).ToList();
            foreach (var c in controls) Assert.True(c.Inside(rim), $"level {level}: {c} reaches past the crate's rim {rim}");
            for (int i = 0; i < controls.Count; i++)
                for (int j = i + 1; j < controls.Count; j++)
                    Assert.False(controls[i].Overlaps(controls[j]), $"level {level}: {controls[i]} overlaps {controls[j]}");
            // All levels share one game, so the dialog is closed and given time to leave before
            // the next pass opens another.
            d.Close();
            g.Seconds(0.6f);
        }
        // the file's largest levels are among those checked: the whole squad and nine kinds or more
        Assert.True(mostUnits == 8 && mostKinds >= 9, $"the largest level checked has {mostUnits} soldiers and {mostKinds} kinds");
    }

    /// <summary>
    /// With nothing won the badge shows. Winning level 1 is enough to remove it, and far later
    /// progress must not bring it back.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(40, false)]
    public void The_rifleman_is_new_on_level_one_only_until_it_is_won(int lastLevel, bool isNew)
    {
        using var g = new MenuGame(lastLevel: lastLevel);
        var d = Open(g, 1);
        var rifleman = MenuGame.Child(d.Object, "ListUnits").Children[0];
        Assert.Equal(isNew, rifleman.Find("New")!.ActiveSelf);
    }

    [Fact]
    public void Escape_pressed_while_the_dialog_leaves_after_Normal_does_not_cancel_the_level_start()
    {
        using var g = new MenuGame(lastLevel: 3);
        g.Menu.OpenPanel(Game.UI.UIControllerMenu.PanelMap, "", false); // where the level was chosen: Escape there goes back a panel
        var d = Open(g, 1);
        d.GoToNormal();
        // Short enough to catch the dialog still on its way out, when Escape could otherwise reach
        // the map panel beneath it.
        g.Seconds(0.15f);
        g.World.Keyboard.Feed(Engine.Input.Key.Escape);
        g.Step();
        g.Seconds(2);
        Assert.Equal("Play", g.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Hard_before_every_normal_level_is_won_explains_how_hard_mode_opens()
    {
        using var g = new MenuGame(lastLevel: 3);
        var d = Open(g, 2);
        d.GoToHard();
        Assert.StartsWith("HardModeAlertDialog", g.TopDialog!.Name);
        // The prefix check above would also accept a name carrying "_2", so this line tells the
        // two alerts apart.
        Assert.DoesNotContain("_2", g.TopDialog.Name);
    }

    [Fact]
    public void Hard_on_level_8_with_hard_level_3_won_names_level_7_to_win_first()
    {
        // All normal levels are won, which opens hard mode as a whole, but hard level 7 is not,
        // which keeps level 8 shut. The alert must name 7, the level directly before the chosen
        // one, and not 4, the next hard level due.
        using var g = new MenuGame(lastLevel: TotalLevels(), lastLevelHard: 3);
        var d = Open(g, 8);
        Assert.True(d.isUnlockHardMode);
        Assert.False(d.isUnlockHardModePreLevel);
        d.GoToHard();
        var alert = g.TopDialog!;
        Assert.Equal("7", MenuGame.Child(alert, "LevelValue").GetComponent<Label>()!.Text);
        Assert.Equal("Menu", g.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Normal_with_energy_enough_starts_the_level_behind_the_doors_and_logs_it()
    {
        using var g = new MenuGame(lastLevel: 3);
        // Set to the opposite mode first, so the later check on Normal can pass only if the button
        // sets the difficulty.
        GameplayController.gameDifficult = GameDifficult.Hard;
        var d = Open(g, 3);
        d.GoToNormal();
        g.Seconds(1.2f);
        Assert.Equal("Play", g.World.Scenes.ActiveScene);
        Assert.Equal(3, Master.LevelData!.currentLevel);
        Assert.Equal(GameDifficult.Normal, GameplayController.gameDifficult);
        Assert.Contains("start_level start_level_3=1", g.Analytics.Events);
        // Gives the energy charge time to arrive before the meter is read.
        g.Seconds(1);
        Assert.Equal(45, Master.Stats!.Energy);
    }

    [Fact]
    public void Short_of_energy_the_refill_opens_for_the_level_and_the_battle_after_it_runs_in_the_chosen_mode()
    {
        using var g = new MenuGame(lastLevel: TotalLevels(), lastLevelHard: 8);
        // Stats exist only once the game runs, so the meter is set after construction. Four points
        // are too few for the level, and the gems pay for the refill.
        g.SetEnergy(4, 30);
        var d = Open(g, 8);
        d.GoToHard();
        g.Seconds(1);
        Assert.Equal("Menu", g.World.Scenes.ActiveScene);
        var refill = g.TopDialog!.GetComponent<FillEnergyDialog>()!;
        // The refill is told the level but not the mode, so the Hard check after the purchase
        // proves that the choice outlives the detour.
        Assert.Equal(["GoToLevel", "8"], refill.agruments!);

        refill.BuyOneEnergy_OnClick();
        g.Seconds(1.5f);
        Assert.Equal("Play", g.World.Scenes.ActiveScene);
        Assert.Equal(8, Master.LevelData!.currentLevel);
        Assert.Equal(GameDifficult.Hard, GameplayController.gameDifficult);
        g.Seconds(1);
        // Gems drop from 30 to 25, while energy ends at the 4 it began with: the purchase added
        // exactly what the level start took.
        Assert.Equal((4, 25), (Master.Stats!.Energy, Master.Stats!.Gem));
    }
}
