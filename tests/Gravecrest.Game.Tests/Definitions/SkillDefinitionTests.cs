/*
 * Checks skill definitions and the upgrades laid over them. SkillCatalog holds the plain
 * definitions and answers which skills a level opens; SkillUpgrades wraps it, reads the bought
 * counts from preferences and yields typed records with scaled values and gem prices. Upgrade
 * counts live under the key UpgradeSkill_ plus the skill's id, so the tests set up progress by
 * writing that key and check a purchase by reading it back.
 */
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using static Gravecrest.Game.Definitions.SkillDataController;

namespace Gravecrest.Game.Tests.Definitions;

public class SkillDefinitionTests
{
    /// <summary>
    /// The gems a purchase draws on, kept in memory so a test can read what is left.
    /// </summary>
    private sealed class Wallet : IPlayerWallet
    {
        public int Star { get; set; }
        public int Gem { get; set; }
    }

    /// <summary>
    /// Three skills in a fixed order, which matters because the typed records are filled by
    /// position. Tests vary only the unlock levels.
    /// </summary>
    private static SkillDataCollection Skills(int unlock1 = 2, int unlock2 = 4, int unlock3 = 6) => new()
    {
        ListSkillsData =
        [
            new SkillData { SkillID = "01", SkillName = "Charge", TimeCountdown = 20f, UnlockAtLevel = unlock1 },
            new SkillData { SkillID = "02", SkillName = "Freeze", TimeCountdown = 30f, UnlockAtLevel = unlock2 },
            new SkillData { SkillID = "03", SkillName = "Strike", TimeCountdown = 45f, UnlockAtLevel = unlock3 },
        ],
    };

    /// <summary>The skills' definitions with the upgrades the player bought over them, as the profile keeps them.</summary>
    private static SkillUpgrades Upgrades(SkillDataCollection skills, TestPreferences prefs) => new(new SkillCatalog(skills), prefs);

    // Upgrades bought -> price of the next, skill 01 Damage, skill 02 FreezeTime, skill 02 Raridus, skill 03 Damage and Range.
    public static TheoryData<int, int, float, float, float, float> Table => new()
    {
        { 0, 10, 30f, 2f, 25f, 40f },
        { 1, 17, 36f, 2.4f, 30f, 48f },
        { 2, 28, 43.2f, 2.9f, 36f, 57.6f },
        { 3, 49, 51.8f, 3.5f, 43.2f, 69.1f },
        { 4, 83, 62.2f, 4.1f, 51.8f, 82.9f },
        { 5, 141, 74.6f, 5f, 62.2f, 99.5f },
        { 6, 241, 89.6f, 6f, 74.6f, 119.4f },
        { 7, 410, 107.5f, 7.2f, 89.6f, 143.3f },
        { 8, 697, 129f, 8.6f, 107.5f, 172f },
        { 9, 1185, 154.8f, 10.3f, 129f, 206.4f },
        { 10, 2015, 185.8f, 12.4f, 154.8f, 247.7f },
        { 11, 3427, 222.9f, 14.9f, 185.8f, 297.2f },
        { 12, 5826, 267.5f, 17.8f, 222.9f, 356.6f },
        { 13, 9904, 321f, 21.4f, 267.5f, 428f },
        { 14, 16837, 385.2f, 25.7f, 321f, 513.6f },
        { 15, 28624, 462.2f, 30.8f, 385.2f, 616.3f },
    };

    /// <summary>
    /// Values grow by 1.2 per upgrade and are rounded once, at the end: six upgrades give 30 × 1.2⁶
    /// = 89.58, shown as 89.6, while rounding at each step would end at 89.5. Prices grow by 1.7
    /// from 10 and drop the fraction: 10 × 1.7² = 28.9 costs 28.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Values_and_prices_by_upgrade_count(int bought, int price, float charge, float freeze, float radius, float strike)
    {
        var prefs = new TestPreferences();
        foreach (var id in new[] { "01", "02", "03" })
            prefs.SetInt("UpgradeSkill_" + id, bought);

        var catalog = Upgrades(Skills(), prefs);

        Assert.Equal(price, catalog.GetGemRequireUpgrade("02"));
        Assert.Equal(charge, catalog.skill_01_data.Damage);
        Assert.Equal((freeze, radius), (catalog.skill_02_data.FreezeTime, catalog.skill_02_data.Raridus));
        Assert.Equal((strike, strike), (catalog.skill_03_data.Damage, catalog.skill_03_data.Range));
    }

    [Fact]
    public void Buying_an_upgrade_charges_the_shown_price_and_raises_the_values_at_once()
    {
        var prefs = new TestPreferences();
        var catalog = Upgrades(Skills(), prefs);
        var wallet = new Wallet { Gem = 25 };
        var before = catalog.skill_01_data;

        // The first upgrade costs 10 of the 25 gems. The count is stored and saved once, and skill
        // 02 keeps its own price of 10.
        catalog.doUpgradeSkill("01", wallet);

        Assert.Equal(15, wallet.Gem);
        Assert.Equal(1, prefs.GetInt("UpgradeSkill_01"));
        Assert.Equal(1, prefs.Saves);
        Assert.Equal(36f, catalog.skill_01_data.Damage);
        Assert.Equal(30f, before.Damage); // a record read earlier is a snapshot, never changed under its reader
        Assert.Equal(17, catalog.GetGemRequireUpgrade("01"));
        Assert.Equal(10, catalog.GetGemRequireUpgrade("02"));
    }

    [Fact]
    public void Typed_records_take_common_fields_by_position_and_ids_from_it()
    {
        var shipped = Skills();
        // Only the second entry's id becomes "x". Its typed record still reports "02" because it
        // is chosen by position, whereas lookup by id goes by the definition and finds only "x".
        var skills = shipped with { ListSkillsData = shipped.ListSkillsData.Select((s, i) => i == 1 ? s with { SkillID = "x" } : s).ToArray() };
        var catalog = Upgrades(skills, new TestPreferences());

        Assert.Equal(("02", "Freeze", 30f, 4), (catalog.skill_02_data.SkillID, catalog.skill_02_data.SkillName,
            catalog.skill_02_data.TimeCountdown, catalog.skill_02_data.UnlockAtLevel));
        Assert.Null(catalog.Definitions.GetSkillDataByID("02"));
        Assert.Same(skills.ListSkillsData[1], catalog.Definitions.GetSkillDataByID("x"));
    }

    [Fact]
    public void Availability_and_announcements_follow_the_next_playable_level()
    {
        var prefs = new TestPreferences();
        prefs.SetInt("UpgradeSkill_03", 1);
        var upgrades = Upgrades(Skills(unlock1: 2, unlock2: 4, unlock3: 4), prefs);
        var catalog = upgrades.Definitions;
        // The next playable level is lastLevel + 1, here 2, which opens skill 01 alone.
        catalog.LoadSkillsAvaiable(lastLevel: 1);

        Assert.Equal(["01"], catalog.listSkillsAvaiable.Select(s => s.SkillID));
        Assert.Equal(48f, upgrades.skill_03_data.Damage);   // locked skills still follow their upgrades
        // After level 3 comes level 4, where two skills open: their ids are joined, each followed
        // by a dash. With nothing opening, the answer is null and not an empty text.
        Assert.Equal("02-03-", catalog.GetUnlockAnnouncement(lastLevel: 3));
        Assert.Null(catalog.GetUnlockAnnouncement(lastLevel: 4));
        Assert.Null(catalog.GetUnlockSkillAtLevel(3));

        catalog.LoadSkillsAvaiable(lastLevel: 3);
        Assert.Equal(3, catalog.listSkillsAvaiable.Count);
    }
}
