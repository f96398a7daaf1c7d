using Gravecrest.Desktop.Tests.Harness;
using Lessons = Gravecrest.Game.UI.TutorialController.TutorialsIndex;

namespace Gravecrest.Desktop.Tests.Window;

public class BattleLossWindowTests : WindowTest
{
    [Fact]
    public void The_battle_ends_as_lost_when_an_enemy_escapes()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        using var game = new GameProcess(screen, "--scene Play --level 3 --seed 3 --mute",
            prepare: f => WindowPlay.LessonsDone(f, Enumerable.Range(0, Lessons.Count).ToArray()));
        var input = game.InputOnceDrawn(screen);
        game.Expect("Level 3 begins", 30);
        input.Focus();
        // at double speed, as a player in a hurry would: the battle is the same, in half the time
        input.KeyAndExpect(game, "space", "Battle speed x2", 10, "Space did not speed the battle up");
        game.Expect("Battle over: level 3 lost, 1 escaped", 90);
    }
}
