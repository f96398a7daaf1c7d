namespace Gravecrest.Game.Profile;

/// <summary>The quest counters the level progress reports to (served by the quest progress).</summary>
public interface IQuestProgress
{
    /// <summary>Overwrites the counter of <paramref name="questID"/>.</summary>
    void SetProgressValue(string questID, int value);
}
