/*
 * Checks where a full game may start: an unknown scene or a level outside 1 to the last one is
 * refused with a message listing the valid choices, while each registered scene and the last level
 * do start.
 */
using Gravecrest.Game.Content;
using Gravecrest.Game.Tests.Support;

namespace Gravecrest.Game.Tests.Core;

public class GameSetupTests
{
    [Theory]
    [InlineData("Bogus", 1)]
    [InlineData("Play", 0)]
    [InlineData("Play", -1)]
    [InlineData("Play", 1000)]
    public void A_game_asked_to_start_where_nothing_is_refuses_and_names_what_there_is(string scene, int level)
    {
        int levels = TestGame.Levels();
        var e = Assert.Throws<GameSetupException>(() => TestGame.Full(scene, level));
        // The expected text is built from the registered scene names and the level count, so it
        // follows the content as that changes.
        Assert.Equal(scene == "Bogus"
            ? $"there is no scene 'Bogus' (scenes: {string.Join(", ", SceneBuilders.Names)})"
            : $"there is no level {level} (levels: 1 to {levels})", e.Message);
    }

    [Fact]
    public void Every_registered_scene_and_the_last_level_start()
    {
        foreach (var scene in SceneBuilders.Names)
            Assert.Equal(scene, TestGame.Full(scene).Scenes.ActiveScene);
        int last = TestGame.Levels();
        Assert.Equal(last, TestGame.Full("Play", last).Services.Get<GameSetup>()!.Level);
    }
}
