/*
 * Checks how level files are read, written and looked up, and how the game mode changes the timing
 * of a level. The XML tests pass text through LevelDataXml, while the timing and lookup tests
 * build their levels with LevelFixtures. Both kinds of data end in a LevelCatalog, which numbers
 * levels from 1 by position and gives out adjusted copies, leaving the loaded collection as it
 * was. Waves and sequences are indexed from 0 in the code, though the comments count them from
 * one.
 */
using Gravecrest.Engine.Data;
using Gravecrest.Game.Definitions;
using static Gravecrest.Game.Definitions.LevelDataController;

namespace Gravecrest.Game.Tests.Definitions;

public class LevelDefinitionTests
{
    /// <summary>
    /// The stated indexes 5, 9 and 2 all disagree with the positions 1, 2 and 3. The second level
    /// also has its elements in another order plus an unknown one, and the third puts Enemies
    /// before Time, so the reader must not depend on order.
    /// </summary>
    private const string ThreeLevels = """
        <?xml version="1.0" encoding="utf-8"?>
        <LevelDataCollection>
          <Levels>
            <Level><LevelIndex>5</LevelIndex><NumberOfLanes>3</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead><InitialGold>0</InitialGold><Waves /></Level>
            <Level><NumberOfLanes>4</NumberOfLanes><LevelIndex>9</LevelIndex><Unknown>x</Unknown><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead><InitialGold>0</InitialGold><Waves /></Level>
            <Level>
              <LevelIndex>2</LevelIndex><NumberOfLanes>3</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead><InitialGold>0</InitialGold>
              <Waves><Wave><Sequences><Sequence>
                <Enemies><Enemy><Lane>2</Lane><EnemyID>07</EnemyID></Enemy></Enemies>
                <Time>2.5</Time>
              </Sequence></Sequences></Wave></Waves>
            </Level>
          </Levels>
        </LevelDataCollection>
        """;

    [Fact]
    public void Levels_are_numbered_by_position_whatever_the_file_says()
    {
        var catalog = new LevelCatalog(LevelDataXml.Read("LevelData.xml", ThreeLevels));

        Assert.Equal([1, 2, 3], catalog.levelDataCollection.ListLevelData.Select(l => l.LevelIndex));
        Assert.Equal(3, catalog.totalLevel);
        // Four lanes occur only in the second level, the one the file calls 9, so this proves the
        // lookup goes by position.
        Assert.Equal(4, catalog.GetLevelDataByIndex(2, GameDifficult.Normal).NumberOfLanes);
        var seq = catalog.GetLevelDataByIndex(3, GameDifficult.Hard).ListWaves[0].ListSequences[0];
        Assert.Equal(2.5f, seq.Time);
        Assert.Equal(("07", 2), (seq.ListEnemyAtSequence[0].EnemyID, seq.ListEnemyAtSequence[0].Lane));
    }

    [Fact]
    public void Writer_produces_the_shape_the_reader_reads()
    {
        var original = LevelDataXml.Read("LevelData.xml", ThreeLevels);
        var text = LevelDataXml.Write(original);
        var again = LevelDataXml.Read("copy.xml", text);

        // Comparing the two written texts covers every field the writer emits without listing
        // them; a field lost in reading would show up as a difference.
        Assert.Equal(text, LevelDataXml.Write(again));
        // A zero is written out and not left off as a default.
        Assert.Contains("<InitialGold>0</InitialGold>", text);
        Assert.Contains("<Time>2.5</Time>", text);
        Assert.StartsWith("<?xml", text);
    }

    [Fact]
    public void A_malformed_value_names_file_line_and_element()
    {
        var text = "<LevelDataCollection>\n<Levels>\n<Level>\n<InitialGold>lots</InitialGold>\n</Level>\n</Levels>\n</LevelDataCollection>";

        var e = Assert.Throws<DataFileException>(() => LevelDataXml.Read("LevelData.xml", text));

        Assert.Equal(("LevelData.xml", 4, "InitialGold"), (e.File, e.Line, e.Element));
    }

    [Fact]
    public void Mode_adjustments_follow_the_worked_example()
    {
        // Six waves of three sequences are enough to reach both rules: the hard one up to the
        // fourth wave and the normal one in the sixth.
        var catalog = new LevelCatalog(LevelFixtures.Collection(LevelFixtures.Level(waves: 6, sequences: 3)));
        float Time(GameDifficult mode, int wave, int seq) =>
            catalog.GetLevelDataByIndex(1, mode).ListWaves[wave].ListSequences[seq].Time;

        // Third sequence of the second wave: hard 1.5, normal untouched.
        Assert.Equal(1.5f, Time(GameDifficult.Hard, 1, 2));
        Assert.Equal(3.0f, Time(GameDifficult.Normal, 1, 2));
        // Second sequence of the sixth wave: normal 4.0, hard untouched.
        Assert.Equal(4.0f, Time(GameDifficult.Normal, 5, 1));
        Assert.Equal(3.0f, Time(GameDifficult.Hard, 5, 1));
        // First sequences keep their time; the hard haste stops after the fourth wave.
        Assert.Equal(3.0f, Time(GameDifficult.Normal, 5, 0));
        // Same wave as the 1.5 above but one sequence earlier: under hard the second sequence
        // keeps its time and the third is halved.
        Assert.Equal(3.0f, Time(GameDifficult.Hard, 1, 1));
        Assert.Equal(3.0f, Time(GameDifficult.Hard, 4, 2));
        Assert.Equal(1.5f, Time(GameDifficult.Hard, 3, 2));
    }

    [Fact]
    public void Short_levels_and_single_sequence_waves_are_left_alone()
    {
        // Level 1 has too few waves for the normal rule, and level 2 has enough waves but no
        // sequence after the first.
        var catalog = new LevelCatalog(LevelFixtures.Collection(LevelFixtures.Level(4, 3), LevelFixtures.Level(6, 1)));

        // Only normal is asked here, because hard does shorten third sequences in early waves.
        Assert.All(catalog.GetLevelDataByIndex(1, GameDifficult.Normal).ListWaves.SelectMany(w => w.ListSequences),
            s => Assert.Equal(3.0f, s.Time));
        foreach (var mode in new[] { GameDifficult.Normal, GameDifficult.Hard })
            Assert.All(catalog.GetLevelDataByIndex(2, mode).ListWaves.SelectMany(w => w.ListSequences),
                s => Assert.Equal(3.0f, s.Time));
    }

    [Fact]
    public void Each_mode_adjustment_reaches_only_its_own_copy()
    {
        var catalog = new LevelCatalog(LevelFixtures.Collection(LevelFixtures.Level(6, 3)));

        // The normal copy is requested first, so that the hard copy and the loaded level are
        // examined after an adjustment has already been made.
        Assert.Equal(4.0f, catalog.GetLevelDataByIndex(1, GameDifficult.Normal).ListWaves[5].ListSequences[1].Time);
        var hard = catalog.GetLevelDataByIndex(1, GameDifficult.Hard);
        // The raw list counts from 0, so this is the same level that the catalog calls 1.
        var loaded = catalog.levelDataCollection.ListLevelData[0];
        // Wave count, time and lane are read at three depths to show that the hard copy carries
        // the whole tree and that the loaded level still has its own.
        foreach (var level in new[] { hard, loaded })
        {
            Assert.Equal(6, level.ListWaves.Count);
            Assert.Equal(3.0f, level.ListWaves[0].ListSequences[0].Time);
            Assert.Equal(1, level.ListWaves[0].ListSequences[0].ListEnemyAtSequence[0].Lane);
        }
        Assert.Equal(3.0f, loaded.ListWaves[1].ListSequences[2].Time); // the hard haste did not reach the loaded copy
    }

    [Fact]
    public void Enemies_of_a_level_in_order_of_first_appearance()
    {
        // The second "03" is dropped and the rest stay unsorted. EnemyCatalog.GetEnemiesAtLevel
        // differs here, as it returns its records sorted by ID.
        var catalog = new LevelCatalog(LevelFixtures.Collection(LevelFixtures.WithEnemies("03", "01", "03", "02")));

        Assert.Equal(["03", "01", "02"], catalog.GetEnemiesAtLevel(1));
    }

    [Fact]
    public void Level_numbers_outside_the_campaign_are_refused()
    {
        // With one level loaded the valid range is just 1, so 0 and 2 are its nearest neighbours
        // on either side.
        var catalog = new LevelCatalog(LevelFixtures.Collection(LevelFixtures.Level(1, 1)));

        Assert.Throws<ArgumentOutOfRangeException>(() => catalog.GetLevelDataByIndex(0, GameDifficult.Normal));
        Assert.Throws<ArgumentOutOfRangeException>(() => catalog.GetLevelDataByIndex(2, GameDifficult.Hard));
    }

    [Fact]
    public void Scientist_levels_come_from_the_placements()
    {
        // The first value of a placement is its level. Placements are not checked against the
        // campaign: level 3 is accepted although only one level is loaded.
        var catalog = new LevelCatalog(LevelFixtures.Collection(LevelFixtures.Level(1, 1)),
            [new ScientistAtLevel(3, 2, 1), new ScientistAtLevel(3, 1, 2)]);

        Assert.True(catalog.isScientistAtLevel(3));
        Assert.False(catalog.isScientistAtLevel(1));
        Assert.Equal(2, catalog.GetScientistsAtLevel(3).Count());
    }
}
