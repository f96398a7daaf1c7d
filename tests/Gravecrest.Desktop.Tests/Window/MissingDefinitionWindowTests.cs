using Gravecrest.Desktop.Tests.Harness;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>The desktop game without one of its definition files: it says which, as the game names it, and exits with 1.</summary>
public class MissingDefinitionWindowTests : WindowTest
{
    [Fact]
    public void A_missing_quest_file_stops_the_game_naming_it()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        var resources = TestResources.Copy((_, text) => text);
        try
        {
            File.Delete(Path.Combine(resources, "Data", "Quests", "QuestData.xml"));

            using var game = new GameProcess(screen, $"--resources \"{resources}\" --frames 30");

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not stop:\n" + game.Output);
            Assert.Equal(1, game.ExitCode);
            Assert.Contains("stderr: Gravecrest cannot start: Data/Quests/QuestData.xml: the definition file is missing", game.Lines);
        }
        finally
        {
            Directory.Delete(resources, recursive: true);
        }
    }
}
