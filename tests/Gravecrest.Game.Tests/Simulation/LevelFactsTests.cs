/*
 * Checks the design rules of the campaign against the shipped level data, and the code that
 * measures those rules against small hand-written levels. The shipped facts and definitions are
 * loaded once and shared by the tests. For the hand-written cases, Level builds the XML of one
 * level, and Fixture turns a whole document into LevelFacts by the same route, with only the
 * levels and scientists replaced.
 */
using Gravecrest.Game.Definitions;
using Gravecrest.Sim;

namespace Gravecrest.Game.Tests.Simulation;

/// <summary>The shape the shipped campaign promises a designer, and the rules of the level table that check it.</summary>
public class LevelFactsTests
{
    private static readonly IReadOnlyList<LevelFacts> Shipped = LevelFacts.Read(null);

    private static readonly DefinitionSet Definitions = DefinitionSet.Load(path =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", path + ".xml")));

    [Fact]
    public void Every_stage_ends_on_a_boss_wave_its_heaviest_and_the_finale_brings_hulks_to_every_lane_twice()
    {
        foreach (var (stage, _, last) in Stages.Spans(Shipped.Count))
        {
            // Stage spans count levels from 1, while the list is indexed from 0.
            var boss = Shipped[last - 1];
            // HeaviestWave is an index from 0, so in a level of 5 waves it must be 4; the message
            // adds 1 for the reader.
            Assert.True(boss.HeaviestWave == boss.Waves - 1,
                $"stage {stage} ends on level {last}, whose heaviest wave is wave {boss.HeaviestWave + 1} of {boss.Waves}: " +
                string.Join(" ", boss.WaveHealth.Select(h => LevelTable.Thousands(h))));
        }

        var finale = new LevelCatalog(Definitions.Levels).GetLevelDataByIndex(Shipped.Count, GameDifficult.Normal);
        // Hulks are counted over all sequences of the last wave. A lane without any has no entry,
        // and GetValueOrDefault then reports 0 instead of throwing.
        var hulksByLane = finale.ListWaves[^1].ListSequences.SelectMany(s => s.ListEnemyAtSequence)
            .Where(e => e.EnemyID == "06").GroupBy(e => e.Lane).ToDictionary(g => g.Key, g => g.Count());
        Assert.All(Enumerable.Range(1, finale.NumberOfLanes), lane => Assert.True(hulksByLane.GetValueOrDefault(lane) >= 2,
            $"lane {lane} of the finale's last wave holds {hulksByLane.GetValueOrDefault(lane)} hulks"));
    }

    [Fact]
    public void No_level_is_lighter_than_the_one_before_unless_it_brings_something_new_and_each_says_what_it_adds()
    {
        var lighter = LevelFacts.SmallerWithoutCause(Shipped);
        Assert.True(lighter.Count == 0, "lighter than the level before and nothing new: levels " + string.Join(", ", lighter));
        Assert.All(Shipped, l => Assert.False(string.IsNullOrWhiteSpace(l.Note), $"level {l.Level} has no design note"));
    }

    [Fact]
    public void The_lab_is_the_hardest_stage_by_what_it_holds()
    {
        var city = Shipped.Where(l => l.Stage == 2).ToList();
        var lab = Shipped.Where(l => l.Stage == 3).ToList();
        foreach (var (measure, of) in new (string, Func<LevelFacts, double>)[]
                 {
                     ("health per gold", l => l.HealthPerGold), ("zombies per lane", l => l.EnemiesPerLane), ("tempo", l => l.Tempo),
                 })
            Assert.True(lab.Average(of) > city.Average(of), $"{measure}: the lab {lab.Average(of):F1}, the city {city.Average(of):F1}");
    }

    /// <summary>
    /// The same text is read twice, once for the level data and once for the comments that become
    /// notes. Emptying the scientists keeps the shipped ones out of the fixture's facts.
    /// </summary>
    private static IReadOnlyList<LevelFacts> Fixture(string levels) =>
        LevelFacts.Of(Definitions with { Levels = LevelDataXml.Read("LevelData.xml", levels), Scientists = [] },
            LevelFacts.Notes(levels));

    /// <summary>
    /// LevelIndex is 1 in every built level, yet the test expects level 3 to be named, so numbering
    /// must follow position in the document. All zombies enter lane 1 in one sequence at time 2.
    /// </summary>
    private static string Level(int lanes, int shamblers, string? kind = null, string? note = null) =>
        (note is null ? "" : $"<!-- {note} -->") +
        $"<Level><LevelIndex>1</LevelIndex><NumberOfLanes>{lanes}</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane>" +
        "<NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead><InitialGold>100</InitialGold><Waves><Wave><Sequences><Sequence><Time>2</Time><Enemies>" +
        string.Concat(Enumerable.Repeat("<Enemy><EnemyID>01</EnemyID><Lane>1</Lane></Enemy>", shamblers)) +
        (kind is null ? "" : $"<Enemy><EnemyID>{kind}</EnemyID><Lane>1</Lane></Enemy>") +
        "</Enemies></Sequence></Sequences></Wave></Waves></Level>";

    [Fact]
    public void A_lighter_level_needs_a_new_kind_lane_count_or_stage_and_the_notes_come_from_the_comment_before_each_level()
    {
        // The comment ahead of the collection must not become level 1's note, and the third level,
        // which has none, must get an empty note instead of inheriting "runners".
        var levels = Fixture("<?xml version=\"1.0\"?><!-- written by hand --><LevelDataCollection><Levels>" +
            Level(2, 6, note: "six shamblers") + Level(2, 3, kind: "02", note: "runners") + Level(2, 2) + Level(1, 1, note: "one lane") +
            "</Levels></LevelDataCollection>");

        Assert.Equal(["six shamblers", "runners", "", "one lane"], levels.Select(l => l.Note));
        Assert.Equal(["02"], levels[1].NewKinds);
        // level 2 is lighter but brings runners, level 4 has fewer lanes; level 3 only has fewer zombies
        Assert.Equal([3], LevelFacts.SmallerWithoutCause(levels));
        // The divisor is the level's lane count, not the lanes in use: 6 zombies over 2 lanes give
        // 3, although all of them walk in lane 1.
        Assert.Equal([3.0, 1.0], [levels[0].EnemiesPerLane, levels[3].EnemiesPerLane]);
        // Six zombies within 2 seconds, scaled to a minute, give 180.
        Assert.Equal(6 * 60 / 2.0, levels[0].Tempo);
    }
}
