using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Definitions;

/// <summary>
/// Every level of the campaign in its normal and hard copies, the player's progress through it, and the level
/// being played. Lives for the whole run so that <see cref="currentLevel"/> crosses scene loads.
/// </summary>
public sealed partial class LevelDataController : Component, IStarTotalSource
{
    public const string ResourcePath = "Data/Levels/LevelData";

    public int currentLevel = 1;
    public LevelCatalog? catalog;
    public LevelProgress? progress;

    public LevelDataCollection? levelDataCollection => catalog?.levelDataCollection;
    public LevelDataCollection? levelDataCollectionNormal => catalog?.levelDataCollectionNormal;
    public LevelDataCollection? levelDataCollectionHard => catalog?.levelDataCollectionHard;
    public IReadOnlyList<ScientistAtLevel> listScientistAtLevel => catalog?.listScientistAtLevel ?? ScientistPlacements.Default;
    public int totalLevel => catalog?.totalLevel ?? 40;
    public int lastLevel => progress?.lastLevel ?? 0;
    public bool isUnlockedHardLevel => progress?.isUnlockedHardLevel ?? false;

    public int lastLevelHard
    {
        get => progress?.lastLevelHard ?? 0;
        set { if (progress is not null) progress.lastLevelHard = value; }
    }

    public override void Awake()
    {
        if (!DefinitionEntries.LevelDataEntry.In(World).ClaimForRun(this)) return;
        LoadLevelData();
    }

    /// <summary>Reads the level file; a missing or malformed file throws with the file, line and element.</summary>
    public void LoadLevelData()
    {
        var (file, text) = DefinitionLoading.Read(World, ResourcePath, "LevelDataCollection");
        var loaded = LevelDataXml.Read(file, text);
        catalog = new LevelCatalog(loaded, ScientistPlacements.Default);
        progress = new LevelProgress(World.Preferences, catalog.totalLevel, new RegistryQuests(), World.Stored);
    }

    public LevelData GetLevelDataByIndex(int levelIndex, GameDifficult gameDifficult) =>
        Catalog.GetLevelDataByIndex(levelIndex, gameDifficult);

    public int GetStarAtLevel(int level) => Progress.GetStarAtLevel(level);
    public void SetStarAtLevel(int level, int star) => Progress.SetStarAtLevel(level, star);
    public int GetStarAtLevelHard(int level) => Progress.GetStarAtLevelHard(level);
    public void SetStarAtLevelHard(int level, int star) => Progress.SetStarAtLevelHard(level, star);
    public void SetLastLevel(int level) => Progress.SetLastLevel(level);
    public int GetTotalStarAtLevelsGot() => Progress.GetTotalStarAtLevelsGot();
    public bool isScientistAtLevel(int level) => Catalog.isScientistAtLevel(level);
    public string[] GetEnemiesAtLevel(int level) => Catalog.GetEnemiesAtLevel(level);

    /// <summary>Authoring aid: writes a collection in the file's own shape under the data folder.</summary>
    public void Save(LevelDataCollection collection, string dataFolder) =>
        DefinitionFileSaver.Save(dataFolder, "Data/Levels/LevelData", LevelDataXml.Write(collection), World.Log.Write);

    private LevelCatalog Catalog => catalog ?? throw new InvalidOperationException("the level definitions are not loaded");
    private LevelProgress Progress => progress ?? throw new InvalidOperationException("the level definitions are not loaded");
}

/// <summary>Reports to whichever quest controller is registered at the moment of the report.</summary>
internal sealed class RegistryQuests : IQuestProgress
{
    public void SetProgressValue(string questID, int value) => Master.QuestData?.SetProgressValue(questID, value);
}
