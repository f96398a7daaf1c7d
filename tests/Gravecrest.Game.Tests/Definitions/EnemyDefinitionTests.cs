/*
 * Checks enemy growth, the lookup of enemies by level, the record of unlocked enemies and the
 * parsing of coin drops. The growth and lookup tests build a catalog in memory from Walker
 * records, so their expected numbers rest on the literals in that helper. The unlock test writes
 * to its own TestPreferences, and the coin tests call CoinDrops directly, so no test depends on
 * another.
 */
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using static Gravecrest.Game.Definitions.EnemyDataController;

namespace Gravecrest.Game.Tests.Definitions;

public class EnemyDefinitionTests
{
    private static EnemyCatalog Catalog(params EnemyData[] enemies) =>
        new(new EnemyDataCollection { ListEnemiesData = enemies.ToList() });

    /// <summary>
    /// Speeds and range carry hundredths so that rounding (40.04 to 40.0, 30.06 to 30.1) can be
    /// told from a plain copy (80.07).
    /// </summary>
    private static EnemyData Walker(string id = "01") => new()
    {
        EnemyID = id, EnemyName = "Walker", Health = 100f, Damage = 10f, MoveSpeed = 40.04f, AttackSpeed = 30.06f,
        Range = 80.07f, Ability = "bites", CoinDrop = "1,2",
    };

    /// <summary>
    /// Level 5 is four steps: 100 × 1.105^4 ≈ 149.09 gives 149.1. The wave case fits two more steps
    /// taken from the rounded figure: 149.1 × 1.105^2 ≈ 182.05 gives 182.1, where the unrounded one
    /// would end at 182.0.
    /// </summary>
    [Theory]
    [InlineData(GameDifficult.Normal, 1, 0, 100.0f, 10.0f)]
    [InlineData(GameDifficult.Normal, 5, 0, 149.1f, 11.3f)]
    [InlineData(GameDifficult.Normal, 5, 2, 182.1f, 12.0f)]
    [InlineData(GameDifficult.Hard, 1, 0, 7321.1f, 35.6f)]   // 43 level steps in a 40-level campaign
    public void Growth_by_level_difficulty_and_wave(GameDifficult mode, int level, int wave, float health, float damage)
    {
        var grown = Catalog(Walker()).GetEnemyDataWithUpgradeByID("01", mode, level, totalLevel: 40, currentWave: wave)!;

        Assert.Equal((health, damage), (grown.Health, grown.Damage));
        // Speeds only get rounded; range and coins are copied as they are.
        Assert.Equal((40.0f, 30.1f, 80.07f, "1,2"), (grown.MoveSpeed, grown.AttackSpeed, grown.Range, grown.CoinDrop));
    }

    [Fact]
    public void Growth_returns_a_new_record_and_none_for_an_unknown_id()
    {
        var walker = Walker();
        var catalog = Catalog(walker);

        var grown = catalog.GetEnemyDataWithUpgradeByID("01", GameDifficult.Normal, 9, 40, 3)!;

        Assert.NotSame(walker, grown);
        Assert.Equal(100f, walker.Health);
        // The plain lookup hands out the stored record itself, so a caller that writes to it
        // changes the catalog.
        Assert.Same(walker, catalog.GetEnemyDataByID("01"));
        // IDs match as text: "1" does not find "01".
        Assert.Null(catalog.GetEnemyDataWithUpgradeByID("1", GameDifficult.Normal, 1, 40, 0));
        Assert.Equal(43, EnemyCatalog.LevelSteps(GameDifficult.Hard, 1, 40));
    }

    [Fact]
    public void Enemies_at_a_level_are_known_records_sorted_by_id()
    {
        // "99" has no record and drops out, the repeated "07" counts once, and "05" is known but
        // not used in the level.
        var levels = new LevelCatalog(LevelFixtures.Collection(LevelFixtures.WithEnemies("07", "99", "02", "07")));
        var catalog = Catalog(Walker("02"), Walker("07"), Walker("05"));

        Assert.Equal(["02", "07"], catalog.GetEnemiesAtLevel(1, levels).Select(e => e.EnemyID));
    }

    [Fact]
    public void The_library_remembers_the_first_meeting()
    {
        var prefs = new TestPreferences();
        var library = new EnemyLibrary(prefs);

        Assert.False(library.IsEnemyUnlock("03"));
        Assert.True(library.CheckAndUnlockEnemy("03"));
        Assert.False(library.CheckAndUnlockEnemy("03"));
        Assert.Equal(1, prefs.GetInt("EnemyUnlock_03"));
        Assert.Equal(1, prefs.Saves);
        Assert.True(library.IsEnemyUnlock("03"));
    }

    [Theory]
    [InlineData("0", new[] { 0 })]
    [InlineData("1,2,3", new[] { 1, 2, 3 })]
    [InlineData(" 2, 4 ", new[] { 2, 4 })]
    public void Coin_drops_parse_as_integer_choices(string text, int[] expected)
    {
        Assert.True(CoinDrops.TryParse(text, out var choices));
        Assert.Equal(expected, choices);
        // The picker receives the number of choices and returns an index, so n - 1 selects the
        // last one.
        Assert.Equal(expected[^1], CoinDrops.Pick(text, n => n - 1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1,,2")]
    [InlineData("1.5")]
    [InlineData("two")]
    [InlineData("-1")]
    public void Coin_drops_that_are_not_integer_lists_are_refused(string text)
    {
        Assert.False(CoinDrops.TryParse(text, out _));
        Assert.Throws<FormatException>(() => CoinDrops.Pick(text, _ => 0));
    }
}
