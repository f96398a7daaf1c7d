/*
 * Checks unit tooltips in the real window, one by its pixels and one by its logged text. Both
 * tests first build the same level headless to learn where to point, then move the mouse there in
 * the running game. The first compares pictures taken without and with the tooltip. The second
 * plays on altered resources in which an upgrade is quickly within reach, and compares the health
 * in the tooltip with the health logged at the upgrade.
 */
using System.Text.RegularExpressions;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;

namespace Gravecrest.Desktop.Tests.Window;

public class TooltipWindowTests : WindowTest
{
    [Fact]
    public void Resting_the_mouse_on_a_unit_button_shows_its_tooltip_below_the_bar()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        var button = BattlePoints.Of(4, (world, screenOf) => screenOf(BattlePoints.UnitButton(world, "03")));
        using var game = new GameProcess(screen, "--scene Play --level 4 --seed 3 --mute");
        var input = Xdo.For(screen, game);
        game.Expect("Level 4 begins", 30);

        // the card sits 145 pixels under the button's centre, 390 by 125 pixels
        int x0 = (int)button.X - 150, x1 = (int)button.X + 150, y0 = (int)button.Y + 100, y1 = (int)button.Y + 190;
        // The pointer is parked near the bottom of the window, away from the button, for the
        // picture that the later ones are compared with.
        input.MoveTo(640, 690);
        var without = WindowCapture.Capture(screen, game);
        input.MoveTo((int)button.X, (int)button.Y);
        // The two limits lie apart on purpose of the check: more than 0.6 of the area changed
        // counts as shown, less than 0.3 as gone, so a half-faded card at 0.45 is neither.
        bool Shown(Picture p) => without.DifferenceShare(p, x0, y0, x1, y1, 2) > 0.6;
        var with = WindowCapture.Until(screen, game, Shown, keepAs: "battle-unit-tooltip");

        Assert.True(Shown(with), "no tooltip under the button");
        // a dark card with light writing on it
        var (r, g, b) = with.At((int)button.X + 170, (int)button.Y + 110);
        // The three channels are summed: 60,60,60 gives 180 and passes, 70,70,70 gives 210 and
        // fails.
        Assert.True(r + g + b < 200, $"the card is not dark: {r},{g},{b}");
        Assert.True(with.ColourVariety(x0, y0, x1, y1) > 6, "no writing on the card");

        input.MoveTo(640, 690);
        bool Gone(Picture p) => without.DifferenceShare(p, x0, y0, x1, y1, 2) < 0.3;
        Assert.True(Gone(WindowCapture.Until(screen, game, Gone)), "the tooltip stays after the mouse left");
    }

    /// <summary>
    /// Level 1 with gold to spare, the shotgunner open and upgradable after one shot, and a walker that one shot
    /// fells (a second one much later keeps the battle going).
    /// </summary>
    private static string UpgradeField() => TestResources.Copy((file, text) => file switch
    {
        "Data/Levels/LevelData.xml" => new Regex("<InitialGold>\\d+</InitialGold>").Replace(new Regex("<Waves>.*?</Waves>", RegexOptions.Singleline).Replace(text,
                "<Waves><Wave><Sequences><Sequence><Time>1</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>1</Lane></Enemy></Enemies></Sequence>"
                + "<Sequence><Time>120</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>1</Lane></Enemy></Enemies></Sequence></Sequences></Wave></Waves>", 1),
            "<InitialGold>2000</InitialGold>", 1),
        "Data/Characters/EnemyData.xml" => new Regex("<Health>[^<]*</Health>").Replace(text, "<Health>1</Health>", 1),
        "Data/Characters/UnitData.xml" => Regex.Replace(text, "<Unit>.*?</Unit>", m => m.Value.Contains("<UnitID>04</UnitID>", StringComparison.Ordinal)
            ? Regex.Replace(Regex.Replace(m.Value, "<UnlockAtLevel>\\d+</UnlockAtLevel>", "<UnlockAtLevel>1</UnlockAtLevel>"),
                "<NumberOfShootToUpgrade>\\d+</NumberOfShootToUpgrade>", "<NumberOfShootToUpgrade>1</NumberOfShootToUpgrade>")
            : m.Value, RegexOptions.Singleline),
        _ => text,
    });

    [Fact]
    public void An_upgraded_soldier_at_full_health_reads_the_same_health_on_both_sides_of_his_tooltip()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        // A private copy of the resources, used by the headless world and the real game alike, so
        // that positions and rules agree.
        var resources = UpgradeField();
        try
        {
            var world = Gravecrest.Game.GravecrestGame.Create(new Gravecrest.Game.GameSetup { StartScene = "Play", Level = 1, ResourcesRoot = resources });
            world.Step();
            var camera = world.FindObject("Gameplay Root")!.Find("Camera")!.GetComponent<Gravecrest.Engine.Rendering.Camera>()!;
            var slot = camera.WorldToScreen(Master.Lane!.positionsInLane[1][3].WorldPosition);
            // Screen y grows downwards, so the body's height is subtracted, at 100 pixels to a
            // world unit. With a BodyCentreY of 0.5 the offset would be 30 - 50 = -20, a point 20
            // pixels above the slot.
            var body = slot + new System.Numerics.Vector2(0, 30 - UnitTemplates.BodyCentreY * 100);
            using var game = new GameProcess(screen, $"--scene Play --level 1 --seed 3 --mute --resources \"{resources}\"", prepare: f => CueBattle.ColourSafeSave(f));
            var input = Xdo.For(screen, game);
            game.Expect("Level 1 begins", 30);
            input.Focus();
            input.MoveTo((int)slot.X, (int)slot.Y);
            input.Key("4");
            game.Expect("Unit 04 picked", 10);
            input.Click(slot);
            game.Expect("Unit 04 placed in lane 1", 10);
            // The altered data opens the upgrade after one shot, so holding the button makes sense
            // only from this line on.
            game.Expect("Unit 04 in lane 1 fires its first shot", 30);

            // hold on him until the upgrade is bought (it heals him fully), then let the pointer rest on him
            input.Hover(body);
            // The button stays down until the log confirms the purchase, however long the hold
            // must be; a fixed pause could let go too early on a slow machine.
            input.Down();
            game.Expect("Unit 04 in lane 1 upgraded", 10, "no upgrade while holding");
            input.Up();
            // Four pixels aside is a real mouse movement that still stays on the soldier.
            input.MoveTo((int)body.X + 4, (int)body.Y);
            // Looks only from the upgrade line onwards, since a tooltip logged while the pointer
            // hovered before would carry the old health. Answers null until such a line has come.
            string? AfterTheUpgrade() => game.Lines.SkipWhile(l => !l.Contains("Unit 04 in lane 1 upgraded", StringComparison.Ordinal))
                .FirstOrDefault(l => l.Contains("Tooltip: Shotgunner: Health", StringComparison.Ordinal));
            Assert.True(game.Eventually(() => AfterTheUpgrade() is not null, TimeSpan.FromSeconds(10)), "no tooltip over the upgraded soldier:\n" + game.Output);
            WindowCapture.Capture(screen, game, "battle-upgraded-soldier-tooltip");

            var grown = Regex.Match(game.Output, @"Unit 04 in lane 1 upgraded for \d+ gold: health ([\d.]+)").Groups[1].Value;
            Assert.Contains(".", grown); // a maximum with a fraction, which the two sides once rounded apart
            var shown = Regex.Match(AfterTheUpgrade()!, @"Health (\d+) / (\d+)");
            // Group 1 is the health he has, group 2 his maximum; after the full heal they must
            // read alike.
            Assert.Equal(shown.Groups[2].Value, shown.Groups[1].Value);
            // The logged maximum is rounded with halves going up: 126.5 must read 127, where
            // .NET's default rounding to even would give 126.
            Assert.Equal(Math.Round(double.Parse(grown, System.Globalization.CultureInfo.InvariantCulture), MidpointRounding.AwayFromZero).ToString(System.Globalization.CultureInfo.InvariantCulture),
                shown.Groups[2].Value);
        }
        finally
        {
            // The game is declared inside the try, so it is disposed before the folder it reads
            // from is deleted.
            Directory.Delete(resources, true);
        }
    }
}
