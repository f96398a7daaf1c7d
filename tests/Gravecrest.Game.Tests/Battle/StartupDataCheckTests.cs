/*
 * Checks that the game refuses to start on faulty XML data and says where the fault is. StartWith
 * copies the resources, changes one file, tries to create the game and returns the error with the
 * line on which the marker text stands. The tests then compare file, line, element and wording
 * with the single problem reported.
 */
using System.Text.RegularExpressions;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Tests.Support;

namespace Gravecrest.Game.Tests.Battle;

public class StartupDataCheckTests
{
    private const string Levels = "Data/Levels/LevelData.xml";
    private const string Enemies = "Data/Characters/EnemyData.xml";

    /// <summary>The shipped resources with one file changed; the game refuses them at start-up.</summary>
    private static (DataCheckException error, int line) StartWith(string file, Func<string, string> change, string marker)
    {
        // The change is made in a copy, which is disposed on return, so the shipped resources stay
        // as they are.
        using var copy = new ResourceCopy();
        var path = copy.PathOf(file);
        var text = change(File.ReadAllText(path));
        File.WriteAllText(path, text);
        int line = text[..text.IndexOf(marker, StringComparison.Ordinal)].Count(c => c == '\n') + 1;
        var error = Assert.Throws<DataCheckException>(() => GravecrestGame.Create(new GameSetup
        {
            StartScene = "Play",
            ResourcesRoot = copy.Root,
            Preferences = new MemoryPreferences(),
            Assets = new FakeAssets(),
        }));
        return (error, line);
    }

    /// <summary>
    /// Escaping takes the text literally, and the count of 1 leaves later matches alone, so exactly
    /// one fault is planted.
    /// </summary>
    private static string First(string text, string from, string to) => new Regex(Regex.Escape(from)).Replace(text, to, 1);

    public static TheoryData<string, string, string, string, string> Faults => new()
    {
        { Levels, "<EnemyID>01</EnemyID>", "<EnemyID>77</EnemyID>", "EnemyID", "'77'" },
        { Levels, "<Lane>2</Lane>", "<Lane>9</Lane>", "Lane", "lane 9" },
        { Enemies, "<CoinDrop>1,2</CoinDrop>", "<CoinDrop>1,two</CoinDrop>", "CoinDrop", "'1,two'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_entry_is_refused_with_its_file_line_and_element(string file, string from, string to, string element, string says)
    {
        var (error, line) = StartWith(file, t => First(t, from, to), to);
        var problem = Assert.Single(error.Problems);
        Assert.EndsWith(file, problem.File);
        Assert.Equal((line, element), (problem.Line, problem.Element));
        Assert.Contains(says, problem.Problem);
        Assert.Contains($":{line}: <{element}>", error.Message);
    }

    [Fact]
    public void A_wave_without_sequences_is_refused()
    {
        var empty = "<Wave><Sequences></Sequences></Wave>";
        // The empty wave goes in front of the first real one, which is kept, so the empty one is
        // the only problem.
        var (error, line) = StartWith(Levels, t => First(t, "<Wave>", empty + "\n        <Wave>"), empty);
        var problem = Assert.Single(error.Problems);
        Assert.Equal((line, "Wave"), (problem.Line, problem.Element));
        Assert.Contains("no sequence", problem.Problem);
    }
}
