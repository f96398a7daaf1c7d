using Gravecrest.Desktop.Tests.Harness;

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
        input.MoveTo(640, 690);
        var without = WindowCapture.Capture(screen, game);
        input.MoveTo((int)button.X, (int)button.Y);
        bool Shown(Picture p) => without.DifferenceShare(p, x0, y0, x1, y1, 2) > 0.6;
        var with = WindowCapture.Until(screen, game, Shown, keepAs: "battle-unit-tooltip");

        Assert.True(Shown(with), "no tooltip under the button");
        // a dark card with light writing on it
        var (r, g, b) = with.At((int)button.X + 170, (int)button.Y + 110);
        Assert.True(r + g + b < 200, $"the card is not dark: {r},{g},{b}");
        Assert.True(with.ColourVariety(x0, y0, x1, y1) > 6, "no writing on the card");

        input.MoveTo(640, 690);
        bool Gone(Picture p) => without.DifferenceShare(p, x0, y0, x1, y1, 2) < 0.3;
        Assert.True(Gone(WindowCapture.Until(screen, game, Gone)), "the tooltip stays after the mouse left");
    }
}
