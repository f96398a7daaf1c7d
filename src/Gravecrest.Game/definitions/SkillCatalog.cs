using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Core;
using static Gravecrest.Game.Definitions.SkillDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>
/// The three skills: their definitions, the gem upgrades bought per skill (preferences store), the values a
/// skill acts with, availability by campaign progress and the upgrade prices.
/// </summary>
public sealed class SkillCatalog
{
    public const float increasePercentPerUpgrade = 20f;
    public const int firstGemRequireUpgrade = 10;
    public const float increasePercentGemPerUpgrade = 70f;

    /// <summary>The skill panel sells at most this many upgrades per skill.</summary>
    public const int MaxUpgradesPerSkill = 15;

    public const string KeyPrefix = "UpgradeSkill_";

    private readonly IPreferences prefs;
    private readonly StoredValues stored;

    /// <param name="stored">the range-held reads of <paramref name="prefs"/> (the world's, which log what they clamp)</param>
    public SkillCatalog(SkillDataCollection loaded, IPreferences prefs, int lastLevel, StoredValues? stored = null)
    {
        this.prefs = prefs;
        this.stored = stored ?? new StoredValues(prefs, _ => { });
        skillDataCollection = loaded;
        LoadAllSkillData(loaded, lastLevel);
    }

    public SkillDataCollection skillDataCollection { get; private set; }
    public IReadOnlyList<SkillData> listSkillsData => skillDataCollection.ListSkillsData;
    public IReadOnlyList<SkillData> listSkillsAvaiable { get; private set; } = [];
    public IReadOnlyDictionary<string, int> listUpgradeSkill { get; private set; } = new Dictionary<string, int>();
    public int totalSkill => listSkillsData.Count;

    /// <summary>Replaced by every load: read them from the catalog at the moment of use, not kept.</summary>
    public Skill_01_Data skill_01_data { get; private set; } = new();
    public Skill_02_Data skill_02_data { get; private set; } = new();
    public Skill_03_Data skill_03_data { get; private set; } = new();

    public void LoadAllSkillData(SkillDataCollection loaded, int lastLevel)
    {
        LoadSkillData(loaded);
        LoadSkillsAvaiable(lastLevel);
        LoadUpgradeSkill();
        SetSkillWithUpgrade();
    }

    /// <summary>Takes the definitions; the typed records get their common fields by position, their ids from it.</summary>
    public void LoadSkillData(SkillDataCollection loaded)
    {
        skillDataCollection = loaded;
        skill_01_data = WithCommon(skill_01_data, "01", 0);
        skill_02_data = WithCommon(skill_02_data, "02", 1);
        skill_03_data = WithCommon(skill_03_data, "03", 2);
    }

    private T WithCommon<T>(T target, string id, int index) where T : SkillData
    {
        var common = index < listSkillsData.Count ? listSkillsData[index] : new SkillData();
        return (T)(target with
        {
            SkillID = id,
            SkillName = common.SkillName,
            TimeCountdown = common.TimeCountdown,
            UnlockAtLevel = common.UnlockAtLevel,
            Source = common.Source,
        });
    }

    public void LoadSkillsAvaiable(int lastLevel) =>
        listSkillsAvaiable = listSkillsData.Where(s => s.UnlockAtLevel <= lastLevel + 1).ToArray();

    public void LoadUpgradeSkill()
    {
        var counts = new Dictionary<string, int>();
        foreach (var skill in listSkillsData)
            counts[skill.SkillID] = stored.GetInt(KeyPrefix + skill.SkillID, 0, 0, MaxUpgradesPerSkill);
        listUpgradeSkill = counts;
    }

    /// <summary>Every value of a skill grows with that skill's upgrade count from the class defaults.</summary>
    public void SetSkillWithUpgrade()
    {
        var base1 = new Skill_01_Data();
        var base2 = new Skill_02_Data();
        var base3 = new Skill_03_Data();
        skill_01_data = skill_01_data with { Damage = GetValueWithUpgrade(base1.Damage, GetUpgradeSkillByID("01")) };
        skill_02_data = skill_02_data with
        {
            FreezeTime = GetValueWithUpgrade(base2.FreezeTime, GetUpgradeSkillByID("02")),
            Raridus = GetValueWithUpgrade(base2.Raridus, GetUpgradeSkillByID("02")),
        };
        skill_03_data = skill_03_data with
        {
            Damage = GetValueWithUpgrade(base3.Damage, GetUpgradeSkillByID("03")),
            Range = GetValueWithUpgrade(base3.Range, GetUpgradeSkillByID("03")),
        };
    }

    public SkillData? GetSkillDataByID(string skillID) => listSkillsData.FirstOrDefault(s => s.SkillID == skillID);

    /// <summary>Definitions unlocked exactly at <paramref name="level"/>; null (not empty) when there are none.</summary>
    public SkillData[]? GetUnlockSkillAtLevel(int level)
    {
        var skills = listSkillsData.Where(s => s.UnlockAtLevel == level).ToArray();
        return skills.Length == 0 ? null : skills;
    }

    /// <summary>The argument of the new-skill dialog after a win ("02-"), or null when nothing was unlocked.</summary>
    public string? GetUnlockAnnouncement(int lastLevel) =>
        GetUnlockSkillAtLevel(lastLevel + 1) is { } skills ? string.Concat(skills.Select(s => s.SkillID + "-")) : null;

    public int GetUpgradeSkillByID(string skillID) => listUpgradeSkill.GetValueOrDefault(skillID);

    /// <summary>Each upgrade adds 20 %, compounded; rounded once at the end to one decimal.</summary>
    public static float GetValueWithUpgrade(float value, int upgraded) =>
        Growth.IncreaseValues(value, upgraded, increasePercentPerUpgrade);

    public int GetGemRequireUpgrade(string skillID) => GemCost(GetUpgradeSkillByID(skillID));

    /// <summary>Gems for the next upgrade of a skill of which <paramref name="bought"/> have been bought.</summary>
    public static int GemCost(int bought)
    {
        float g = firstGemRequireUpgrade;
        for (var i = 0; i < bought; i++)
            g += g * increasePercentGemPerUpgrade / 100f;
        return (int)g;
    }

    /// <summary>Buys one upgrade at the price shown before buying; the caller checks gems and the cap.</summary>
    public void doUpgradeSkill(string skillID, IPlayerWallet wallet, int lastLevel)
    {
        var n = GetUpgradeSkillByID(skillID);
        using var _ = prefs.DeferSaves(); // the upgrade and its price are one save
        prefs.SetInt(KeyPrefix + skillID, n + 1);
        prefs.Save();
        wallet.Gem -= GemCost(n);
        LoadAllSkillData(skillDataCollection, lastLevel);
    }
}
