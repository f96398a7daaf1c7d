using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.Profile;

/// <summary>
/// The player's way through the campaign, kept in the preferences store: last level won per mode,
/// stars per level, and the unlocking rules that follow from them.
/// </summary>
public sealed class LevelProgress
{
    public const string LastLevelKey = "LastLevel";
    public const string LastLevelHardKey = "LastLevelHard";
    public const string StarAtLevelPrefix = "StarAtLevel_";
    public const string StarAtLevelHardPrefix = "StarAtLevelHard_";
    public const string EndingDueKey = "EndingDue";

    /// <summary>Quest counting the furthest normal level won.</summary>
    public const string LastLevelQuestID = "02";

    /// <summary>Stars a level can give.</summary>
    public const int MaxStars = 3;

    private readonly IPreferences prefs;
    private readonly StoredValues stored;
    private readonly IQuestProgress? quests;

    /// <param name="totalLevel">levels of the campaign; fixes whether the hard mode is open at load time</param>
    /// <param name="stored">the range-held reads of <paramref name="prefs"/> (the world's, which log what they clamp)</param>
    public LevelProgress(IPreferences prefs, int totalLevel, IQuestProgress? quests = null, StoredValues? stored = null)
    {
        this.prefs = prefs;
        this.stored = stored ?? new StoredValues(prefs, _ => { });
        this.quests = quests;
        this.totalLevel = totalLevel;
        // the star total and the map loop up to it, so it must never exceed the campaign
        lastLevel = this.stored.GetInt(LastLevelKey, 0, 0, totalLevel);
        isUnlockedHardLevel = lastLevel >= totalLevel;
    }

    public int totalLevel { get; }

    /// <summary>Highest normal level won (0 = none). Read once at load and raised by <see cref="SetLastLevel"/>.</summary>
    public int lastLevel { get; private set; }

    /// <summary>Whether every normal level had been won when the progress was loaded.</summary>
    public bool isUnlockedHardLevel { get; }

    /// <summary>Highest hard level won (0 = none); read from and written to the store on every access.</summary>
    public int lastLevelHard
    {
        get => stored.GetInt(LastLevelHardKey, 0, 0, totalLevel);
        set
        {
            prefs.SetInt(LastLevelHardKey, value);
            prefs.Save();
        }
    }

    /// <summary>Raises the last normal level won; a lower or equal level changes nothing.</summary>
    public void SetLastLevel(int level)
    {
        if (lastLevel >= level) return;
        lastLevel = level;
        prefs.SetInt(LastLevelKey, lastLevel);
        prefs.Save();
        quests?.SetProgressValue(LastLevelQuestID, lastLevel);
        ReportStarTotal();
    }

    public int GetStarAtLevel(int level) => stored.GetInt(StarAtLevelPrefix + level, 0, 0, MaxStars);

    public void SetStarAtLevel(int level, int star)
    {
        prefs.SetInt(StarAtLevelPrefix + level, star);
        prefs.Save();
        ReportStarTotal();
    }

    // the star quest follows the stars as they are won, whichever of the win's records comes first
    private void ReportStarTotal() => quests?.SetProgressValue(QuestIds.StarsOnLevels, GetTotalStarAtLevelsGot());

    public int GetStarAtLevelHard(int level) => stored.GetInt(StarAtLevelHardPrefix + level, 0, 0, MaxStars);

    public void SetStarAtLevelHard(int level, int star)
    {
        prefs.SetInt(StarAtLevelHardPrefix + level, star);
        prefs.Save();
    }

    /// <summary>Stars of the normal levels 1 to <see cref="lastLevel"/>; hard-mode stars never count.</summary>
    public int GetTotalStarAtLevelsGot()
    {
        var total = 0;
        for (var level = 1; level <= lastLevel; level++)
            total += GetStarAtLevel(level);
        return total;
    }

    /// <summary>
    /// The player is owed the ending: the normal campaign was completed and its ending has not begun. Stored, so that
    /// a close between the win and the menu leaves it owed to the next start.
    /// </summary>
    public bool isEndingDue
    {
        get => stored.GetInt(EndingDueKey, 0, 0, 1) == 1;
        set
        {
            prefs.SetInt(EndingDueKey, value ? 1 : 0);
            prefs.Save();
        }
    }

    /// <summary>The level the player may play next in the normal mode; unit and skill unlocks are judged by it.</summary>
    public int NextLevel => lastLevel + 1;

    /// <summary>The hard mode opens once every normal level is won.</summary>
    public bool IsHardModeOpen => lastLevel >= totalLevel;

    /// <summary>Whether a level may be chosen on the map in the given mode.</summary>
    public bool CanPlayLevel(int level, GameDifficult mode) =>
        level >= 1 && level <= totalLevel && (mode == GameDifficult.Hard
            ? IsHardModeOpen && level <= lastLevelHard + 1
            : level <= lastLevel + 1);
}
