using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Gravecrest.Desktop.Tests.Harness;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>
/// A first-time player on an empty save follows the lesson's hand with the mouse: from the title to the
/// headquarters, the map, level 1 in Normal mode, and the drag of the first soldier that starts the battle.
/// </summary>
public partial class FirstTimeWindowTests : WindowTest
{
    [GeneratedRegex(@"Tutorial step Tutorial_0/Step_(\d) points at (\d+),(\d+)(?: slides to (\d+),(\d+))?")]
    private static partial Regex StepLine();

    private static Vector2 TitlePlayButton => new(640, 380);

    /// <summary>The newest announcement of the drag lesson's step <paramref name="step"/>: where its hand points, and where it slides.</summary>
    private static (Vector2 at, Vector2? to) WaitForStep(GameProcess game, int step, int seconds = 30)
    {
        Match? found = null;
        Assert.True(game.Eventually(() =>
        {
            found = game.Lines.Select(l => StepLine().Match(l)).LastOrDefault(m => m.Success && m.Groups[1].Value == step.ToString(CultureInfo.InvariantCulture));
            return found is not null;
        }, TimeSpan.FromSeconds(seconds)), $"the lesson did not reach step {step}:\n" + game.Output);
        static float N(Group g) => float.Parse(g.Value, CultureInfo.InvariantCulture);
        var m = found!;
        Vector2? to = m.Groups[4].Success ? new Vector2(N(m.Groups[4]), N(m.Groups[5])) : null;
        return (new Vector2(N(m.Groups[2]), N(m.Groups[3])), to);
    }

    /// <summary>The step on screen, kept as "first-time-" + <paramref name="name"/> where screenshots are kept.</summary>
    private void Shot(GameProcess game, string name) => WindowCapture.Capture(screen, game, "first-time-" + name);

    [Fact]
    public void A_new_player_follows_the_hand_from_the_title_into_the_first_battle()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        using var game = new GameProcess(screen, "--mute --seed 5");
        var input = game.InputOnceDrawn(screen);
        input.MoveTo(10, 10);

        // each screen once the doors of its scene or panel change have opened on it
        var mark = game.Mark();
        input.Click(TitlePlayButton);
        var (map, _) = WaitForStep(game, 0);
        game.Expect(WindowSteps.DoorsOpen, 20, since: mark);
        Shot(game, "1-headquarters-map");
        mark = game.Mark();
        input.Click(map);

        var (level1, _) = WaitForStep(game, 1);
        game.Expect(WindowSteps.DoorsOpen, 20, since: mark);
        Shot(game, "2-map-level-1");
        input.ClickAndExpect(game, level1, MenuRoute.LevelSelect, 20, "level 1 opened no dialog", MenuRoute.ModesReady);

        var (normal, _) = WaitForStep(game, 2);
        // the lesson's frame around NORMAL fades in after the hand is announced
        WindowCapture.Until(screen, game, p => Enumerable.Range(596, 16).Any(x => Picture.Distance(p.At(x, (int)normal.Y + 40), (250, 200, 50)) < 90),
            5, "first-time-3-level-select-normal");
        input.ClickAndExpect(game, normal, "Level 1 waits for the lesson", 30, settled: WindowSteps.DoorsOpen);
        var (button, _) = WaitForStep(game, 3);
        Shot(game, "4-battle-drag-a-soldier");
        Assert.DoesNotContain(game.Lines, l => l.Contains("Level 1 begins", StringComparison.Ordinal));

        // press on the soldier's button (just above the hand's tip), follow the hand to the free spot, let go there
        var press = button - new Vector2(0, 30);
        input.PressAt(press);
        var (_, slide) = WaitForStep(game, 4, 5);
        Assert.NotNull(slide);
        Shot(game, "5-battle-the-hand-shows-the-drag");
        var spot = slide!.Value;
        input.Glide(press, spot);
        WaitForStep(game, 5, 5);
        Shot(game, "6-battle-let-go-on-the-spot");
        input.Up();

        game.Expect("Tutorial BuildUnitInGameplay done", 10);
        game.Expect("Level 1 begins", 5);
        Assert.Contains(game.Lines, l => l.Contains("Unit 01 placed in lane", StringComparison.Ordinal));
        // the battle plays: the bar cools down in game time
        game.Expect("Unit 01 ready", 30, "the battle stood still after the lesson");
        Shot(game, "7-battle-plays");
        Assert.False(game.HasExited, game.Output);
    }
}
