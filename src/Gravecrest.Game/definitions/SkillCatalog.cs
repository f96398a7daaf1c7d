using Gravecrest.Game.Core;
using static Gravecrest.Game.Definitions.SkillDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>
/// The three skills: their common definitions, the typed records with the base values a skill acts with, which
/// skills a progress opens, the upgrade rule and the upgrade prices. How many upgrades the player bought is the
/// profile's.
/// </summary>
public sealed class SkillCatalog
{
    public const float increasePercentPerUpgrade = 20f;
    public const int firstGemRequireUpgrade = 10;
    public const float increasePercentGemPerUpgrade = 70f;

    /// <summary>The skill panel sells at most this many upgrades per skill.</summary>
    public const int MaxUpgradesPerSkill = 15;

    public SkillCatalog(SkillDataCollection loaded) => LoadSkillData(loaded);

    public SkillDataCollection skillDataCollection { get; private set; } = new();
    public IReadOnlyList<SkillData> listSkillsData => skillDataCollection.ListSkillsData;
    public IReadOnlyList<SkillData> listSkillsAvaiable { get; private set; } = [];
    public int totalSkill => listSkillsData.Count;

    /// <summary>Each skill's common fields with the class defaults as its values, before any upgrade.</summary>
    public Skill_01_Data skill_01_common { get; private set; } = new();
    public Skill_02_Data skill_02_common { get; private set; } = new();
    public Skill_03_Data skill_03_common { get; private set; } = new();

    /// <summary>Takes the definitions; the typed records get their common fields by position, their ids from it.</summary>
    public void LoadSkillData(SkillDataCollection loaded)
    {
        skillDataCollection = loaded;
        skill_01_common = WithCommon(new Skill_01_Data(), "01", 0);
        skill_02_common = WithCommon(new Skill_02_Data(), "02", 1);
        skill_03_common = WithCommon(new Skill_03_Data(), "03", 2);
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

    /// <summary>Each upgrade adds 20 %, compounded; rounded once at the end to one decimal.</summary>
    public static float GetValueWithUpgrade(float value, int upgraded) =>
        Growth.IncreaseValues(value, upgraded, increasePercentPerUpgrade);

    /// <summary>Gems for the next upgrade of a skill of which <paramref name="bought"/> have been bought.</summary>
    public static int GemCost(int bought)
    {
        float g = firstGemRequireUpgrade;
        for (var i = 0; i < bought; i++)
            g += g * increasePercentGemPerUpgrade / 100f;
        return (int)g;
    }
}
