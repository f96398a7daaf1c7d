using Gravecrest.Game.Content;
using Gravecrest.Game.Tests.Support;

namespace Gravecrest.Game.Tests.Core;

[Collection("Master")]
public class GameSetupTests
{
    [Theory]
    [InlineData("Bogus", 1, "there is no scene 'Bogus' (scenes: ")]
    [InlineData("Play", 0, "there is no level 0 (levels: 1 to 10)")]
    [InlineData("Play", 11, "there is no level 11 (levels: 1 to 10)")]
    public void A_game_asked_to_start_where_nothing_is_refuses_and_names_what_there_is(string scene, int level, string says)
    {
        var e = Assert.Throws<GameSetupException>(() => TestGame.Full(scene, level));
        Assert.Contains(says, e.Message);
        if (scene == "Bogus") Assert.EndsWith(string.Join(", ", SceneBuilders.Names) + ")", e.Message);
    }

    [Fact]
    public void Every_registered_scene_and_the_last_level_start()
    {
        foreach (var scene in SceneBuilders.Names)
            Assert.Equal(scene, TestGame.Full(scene).Scenes.ActiveScene);
        Assert.Equal(10, TestGame.Full("Play", 10).Services.Get<GameSetup>()!.Level);
    }
}
