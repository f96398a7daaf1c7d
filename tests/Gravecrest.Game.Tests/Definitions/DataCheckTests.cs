/*
 * Runs the data check over the definition files copied beside the test assembly, first untouched
 * and then with one file altered in memory. Each fault test starts from a freshly loaded set,
 * swaps in a definition re-read from edited text with a `with` expression, and compares the
 * problems that DataCheck returns. The short names given to the readers, such as "Levels.xml",
 * come back in those problems, so the assertions depend on them. No file on disk is changed.
 */
using Gravecrest.Game.Definitions;
using static Gravecrest.Game.Definitions.LevelDataController;

namespace Gravecrest.Game.Tests.Definitions;

public class DataCheckTests
{
    /// <summary>
    /// The resource path comes without its extension, which is added here, just as
    /// DefinitionSet.Load passes it when this method serves as its loader.
    /// </summary>
    private static string Shipped(string resourcePath) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", resourcePath + ".xml"));

    private static DefinitionSet ShippedSet() => DefinitionSet.Load(Shipped);

    /// <summary>The shipped files with the level file replaced by <paramref name="levelXml"/>.</summary>
    private static IReadOnlyList<DataProblem> CheckWithLevels(string levelXml, IReadOnlyList<ScientistAtLevel>? scientists = null)
    {
        // Leaving out the scientists means an empty list, not the shipped placements, so a
        // replaced level file is judged without placements written for other levels.
        var set = ShippedSet() with
        {
            Levels = LevelDataXml.Read("Levels.xml", levelXml),
            Scientists = scientists ?? [],
        };
        return DataCheck.Check(set);
    }

    // Line numbers matter below: the problems must point at them.
    private const string BadLevels = """
        <LevelDataCollection>
          <Levels>
            <Level><LevelIndex>1</LevelIndex>
              <NumberOfLanes>3</NumberOfLanes>
              <NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane>
              <NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead>
              <InitialGold>150</InitialGold>
              <Waves>
                <Wave>
                  <Sequences>
                    <Sequence>
                      <Time>2</Time>
                      <Enemies>
                        <Enemy><EnemyID>42</EnemyID><Lane>1</Lane></Enemy>
                        <Enemy><EnemyID>01</EnemyID>
                          <Lane>4</Lane></Enemy>
                      </Enemies>
                    </Sequence>
                    <Sequence><Time>1</Time><Enemies /></Sequence>
                  </Sequences>
                </Wave>
                <Wave><Sequences /></Wave>
              </Waves>
            </Level>
          </Levels>
        </LevelDataCollection>
        """;

    [Fact]
    public void Every_shipped_file_passes()
    {
        var problems = DataCheck.Check(ShippedSet());

        // The joined problems become the failure message, so a broken shipped file is named in the
        // test output instead of showing only a wrong count.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Level_faults_are_reported_with_file_line_and_element()
    {
        var problems = CheckWithLevels(BadLevels);

        Assert.Contains(problems, p => p is { File: "Levels.xml", Line: 14, Element: "EnemyID" } && p.Problem.Contains("'42'"));
        Assert.Contains(problems, p => p is { File: "Levels.xml", Line: 16, Element: "Lane" } && p.Problem.Contains("lane 4"));
        Assert.Contains(problems, p => p is { File: "Levels.xml", Line: 19, Element: "Sequence" } && p.Problem.Contains("no enemy"));
        Assert.Contains(problems, p => p is { File: "Levels.xml", Line: 22, Element: "Wave" } && p.Problem.Contains("no sequence"));
        // The exact count also catches follow-on reports: the four planted faults must not produce
        // a fifth problem.
        Assert.Equal(4, problems.Count);
        Assert.StartsWith("Levels.xml:16: <Lane>: ", problems.Single(p => p.Element == "Lane").ToString());
    }

    [Fact]
    public void A_coin_drop_that_is_not_a_list_of_integers_is_reported()
    {
        var text = Shipped(EnemyDataXml.ResourcePath).Replace("<CoinDrop>2,3,4</CoinDrop>", "<CoinDrop>2;3</CoinDrop>");
        var set = ShippedSet() with { Enemies = EnemyDataXml.Read("Enemies.xml", text) };
        // FindIndex counts from zero and reported lines from one, hence the added 1.
        var line = text.Split('\n').ToList().FindIndex(l => l.Contains("2;3")) + 1;

        // Replace changes every match, so this also relies on the edited coin list standing in
        // just one shipped enemy.
        var problem = Assert.Single(DataCheck.Check(set));

        Assert.Equal(("Enemies.xml", line, "CoinDrop"), (problem.File, problem.Line, problem.Element));
        Assert.Contains("'2;3'", problem.Problem);
    }

    [Fact]
    public void Scientists_outside_their_level_and_missing_or_misplaced_ids_are_reported()
    {
        var levels = Shipped(LevelDataXml.ResourcePath);
        // Each placement carries one number that does not fit: 4 in the second place, 6 in the
        // third, and level 99 in the first. Together they must give three problems, all charged to
        // the level file.
        var problems = CheckWithLevels(levels, [new ScientistAtLevel(1, 4, 1), new ScientistAtLevel(2, 1, 6), new ScientistAtLevel(99, 1, 1)]);
        Assert.Equal(3, problems.Count);
        Assert.All(problems, p => Assert.Equal("Levels.xml", p.File));

        var units = Shipped(UnitDataXml.ResourcePath).Replace("<UnitID>05</UnitID>", "<UnitID>09</UnitID>");
        var skills = Shipped(SkillDataXml.ResourcePath).Replace("<SkillID>01</SkillID>", "<SkillID>x</SkillID>");
        var set = ShippedSet() with
        {
            Units = UnitDataXml.Read("Units.xml", units),
            Skills = SkillDataXml.Read("Skills.xml", skills),
        };
        var messages = DataCheck.Check(set).Select(p => p.ToString()).ToList();

        Assert.Contains(messages, m => m.StartsWith("Units.xml:") && m.Contains("<UnitID>") && m.Contains("'09' is not a unit id"));
        Assert.Contains(messages, m => m.StartsWith("Units.xml:1: <UnitDataCollection>: unit '05' is missing"));
        Assert.Contains(messages, m => m.Contains("skill '01' is missing"));
        // Skills are also checked by position, so the first entry is told which id belongs there.
        Assert.Contains(messages, m => m.StartsWith("Skills.xml:") && m.Contains("entry 1 must be skill '01'"));
    }

    [Fact]
    public void Stats_out_of_range_are_reported_at_their_element()
    {
        var text = Shipped(UnitDataXml.ResourcePath).Replace("<Critical>20</Critical>", "<Critical>120</Critical>")
            .Replace("<Price>50</Price>", "<Price>0</Price>");
        var set = ShippedSet() with { Units = UnitDataXml.Read("Units.xml", text) };

        var problems = DataCheck.Check(set);

        // Sorting the element names keeps the test independent of the order in which the check
        // reports them.
        Assert.Equal(["Critical", "Price"], problems.Select(p => p.Element).Order());
        Assert.All(problems, p => Assert.True(p.Line > 1));
    }
}
