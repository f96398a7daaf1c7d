/*
 * Checks that the window draws enemies where the battle logic puts them. EnemyBodies runs the
 * battle headless and projects the enemies to screen points; Run plays the same level and seed in
 * the real game and loads the screenshot it leaves. The test compares an early shot with a late
 * one around those points. Both sides need the same level, seed and frame count, and no lessons,
 * or the positions no longer match.
 */
using Gravecrest.Game.Battle;
using System.Numerics;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Core;

namespace Gravecrest.Desktop.Tests.Window;

public class BattleWindowTests : WindowTest
{
    private const int Seed = 3;

    /// <summary>Where the enemies' bodies are on the screen after <paramref name="frames"/> frames, from the same battle run headless.</summary>
    private static List<Vector2> EnemyBodies(int level, int frames)
    {
        var prefs = new Engine.Preferences.MemoryPreferences();
        Game.UI.TutorialMarks.MarkAllDone(prefs);
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Play", Level = level, Seed = Seed, Preferences = prefs });
        world.Step(frames);
        var camera = world.FindObject("Gameplay Root")!.Find("Camera")!.GetComponent<Camera>()!;
        // The point lies 0.4 world units above the enemy's root. The horizontal limits drop
        // enemies out of view and keep the comparison box, 12 pixels to each side, at least 8
        // pixels from the left edge.
        var bodies = Master.Gameplay!.enemiesRoot!.Children
            .Where(e => e.GetComponent<EnemyController>() is not null)
            .Select(e => camera.WorldToScreen(e.WorldPosition + new Vector3(0, 0.4f, 0)))
            .Where(p => p.X is > 20 and < 1260)
            .ToList();
        return bodies;
    }

    private (Picture picture, string log) Run(int frames)
    {
        Assert.True(screen.Problem is null, screen.Problem);
        var file = Path.Combine(Path.GetTempPath(), $"gravecrest-battle-{Guid.NewGuid():N}.png");
        // a player who knows the game: no lesson stops the battle (the headless run above has none either)
        using var game = new GameProcess(screen, $"--scene Play --level 3 --frames {frames} --screenshot \"{file}\" --seed {Seed}",
            prepare: f => WindowPlay.LessonsDone(f, Enumerable.Range(0, Game.UI.TutorialController.TutorialsIndex.Count).ToArray()));
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(150)), "the game did not exit after its frames:\n" + game.Output);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{game.Output}");
        var picture = Picture.Load(file);
        File.Delete(file);
        return (picture, game.Output);
    }

    [Fact]
    public void Enemies_walk_in_along_their_lanes_and_are_drawn_where_the_battle_has_them()
    {
        const int frames = 1500;
        var bodies = EnemyBodies(3, frames);
        // Without this, an empty list would let the loop below pass with nothing checked.
        Assert.True(bodies.Count >= 2, $"{bodies.Count} enemies on screen");
        var (empty, _) = Run(30);
        var (walking, _) = Run(frames);
        foreach (var b in bodies)
        {
            int x = (int)b.X, y = (int)b.Y;
            // A body at (600, 300) is compared over x 588 to 612 and y 280 to 320; more than 30
            // percent of that box must differ from the shot taken at 30 frames.
            Assert.True(empty.DifferenceShare(walking, x - 12, y - 20, x + 12, y + 20, 2) > 0.3,
                $"no enemy drawn at ({x}, {y})");
        }
    }

}
