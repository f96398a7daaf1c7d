namespace Gravecrest.Game.Definitions;

/// <summary>What each quest counts is fixed by its callers; the file only names and prices the quests.</summary>
public static class QuestIds
{
    /// <summary>+1 per zombie death.</summary>
    public const string ZombiesKilled = "01";
    /// <summary>Set to the highest normal level completed.</summary>
    public const string LastLevelCompleted = "02";
    /// <summary>+1 per charge of skill 01 placed.</summary>
    public const string Skill01Used = "03";
    /// <summary>+1 per freeze of skill 02 placed.</summary>
    public const string Skill02Used = "04";
    /// <summary>+1 per air strike of skill 03 launched.</summary>
    public const string Skill03Used = "05";
    /// <summary>Set to the sum of the normal-mode stars of the completed levels.</summary>
    public const string StarsOnLevels = "06";
    /// <summary>+1 per free reward collected (video, offer-wall video, share).</summary>
    public const string FreeRewardsCollected = "07";
    /// <summary>+ each rise of the gem balance.</summary>
    public const string GemsGained = "08";
    /// <summary>+ each rise of the star balance.</summary>
    public const string StarsGained = "09";
    /// <summary>+ each fall of the energy meter.</summary>
    public const string EnergySpent = "10";
}
