using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Definitions;
using static Gravecrest.Game.Definitions.SkillDataController;

namespace Gravecrest.Game.Profile;

/// <summary>
/// The gem upgrades the player bought per skill, kept in the preferences store, and the values each skill acts with
/// once they are applied to its definition.
/// </summary>
public sealed class SkillUpgrades
{
    public const string KeyPrefix = "UpgradeSkill_";

    private readonly IPreferences prefs;
    private readonly StoredValues stored;

    /// <param name="stored">the range-held reads of <paramref name="prefs"/> (the world's, which log what they clamp)</param>
    public SkillUpgrades(SkillCatalog definitions, IPreferences prefs, StoredValues? stored = null)
    {
        Definitions = definitions;
        this.prefs = prefs;
        this.stored = stored ?? new StoredValues(prefs, _ => { });
        LoadUpgradeSkill();
        SetSkillWithUpgrade();
    }

    /// <summary>The definitions these upgrades are kept for.</summary>
    public SkillCatalog Definitions { get; }

    public IReadOnlyDictionary<string, int> listUpgradeSkill { get; private set; } = new Dictionary<string, int>();

    /// <summary>Replaced by every load: read them at the moment of use, not kept.</summary>
    public Skill_01_Data skill_01_data { get; private set; } = new();
    public Skill_02_Data skill_02_data { get; private set; } = new();
    public Skill_03_Data skill_03_data { get; private set; } = new();

    public void LoadUpgradeSkill()
    {
        var counts = new Dictionary<string, int>();
        foreach (var skill in Definitions.listSkillsData)
            counts[skill.SkillID] = stored.GetInt(KeyPrefix + skill.SkillID, 0, 0, SkillCatalog.MaxUpgradesPerSkill);
        listUpgradeSkill = counts;
    }

    /// <summary>Every value of a skill grows with that skill's upgrade count from the class defaults.</summary>
    public void SetSkillWithUpgrade()
    {
        var base1 = new Skill_01_Data();
        var base2 = new Skill_02_Data();
        var base3 = new Skill_03_Data();
        skill_01_data = Definitions.skill_01_common with { Damage = Grown(base1.Damage, "01") };
        skill_02_data = Definitions.skill_02_common with
        {
            FreezeTime = Grown(base2.FreezeTime, "02"),
            Raridus = Grown(base2.Raridus, "02"),
        };
        skill_03_data = Definitions.skill_03_common with
        {
            Damage = Grown(base3.Damage, "03"),
            Range = Grown(base3.Range, "03"),
        };
    }

    private float Grown(float value, string skillID) => SkillCatalog.GetValueWithUpgrade(value, GetUpgradeSkillByID(skillID));

    public int GetUpgradeSkillByID(string skillID) => listUpgradeSkill.GetValueOrDefault(skillID);

    public int GetGemRequireUpgrade(string skillID) => SkillCatalog.GemCost(GetUpgradeSkillByID(skillID));

    /// <summary>Buys one upgrade at the price shown before buying; the caller checks gems and the cap.</summary>
    public void doUpgradeSkill(string skillID, IPlayerWallet wallet)
    {
        var n = GetUpgradeSkillByID(skillID);
        using var _ = prefs.DeferSaves(); // the upgrade and its price are one save
        prefs.SetInt(KeyPrefix + skillID, n + 1);
        prefs.Save();
        wallet.Gem -= SkillCatalog.GemCost(n);
        LoadUpgradeSkill();
        SetSkillWithUpgrade();
    }
}
