namespace Gravecrest.Game.Definitions;

/// <summary>The quest counters the definitions report to (served by the quest definitions).</summary>
public interface IQuestProgress
{
    /// <summary>Overwrites the counter of <paramref name="questID"/>.</summary>
    void SetProgressValue(string questID, int value);
}
