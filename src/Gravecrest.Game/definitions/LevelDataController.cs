using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Definitions;

/// <summary>
/// Every level of the campaign in its normal and hard copies. Lives for the whole run; the player's progress through
/// it and the level being played are the profile's.
/// </summary>
public sealed partial class LevelDataController : Component
{
    public const string ResourcePath = "Data/Levels/LevelData";

    public LevelCatalog? catalog;

    public LevelDataCollection? levelDataCollection => catalog?.levelDataCollection;
    public LevelDataCollection? levelDataCollectionNormal => catalog?.levelDataCollectionNormal;
    public LevelDataCollection? levelDataCollectionHard => catalog?.levelDataCollectionHard;
    public IReadOnlyList<ScientistAtLevel> listScientistAtLevel => catalog?.listScientistAtLevel ?? ScientistPlacements.Default;
    public int totalLevel => catalog?.totalLevel ?? 40;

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
    }

    public LevelData GetLevelDataByIndex(int levelIndex, GameDifficult gameDifficult) =>
        Catalog.GetLevelDataByIndex(levelIndex, gameDifficult);

    public bool isScientistAtLevel(int level) => Catalog.isScientistAtLevel(level);
    public string[] GetEnemiesAtLevel(int level) => Catalog.GetEnemiesAtLevel(level);

    /// <summary>Authoring aid: writes a collection in the file's own shape under the data folder.</summary>
    public void Save(LevelDataCollection collection, string dataFolder) =>
        DefinitionFileSaver.Save(dataFolder, "Data/Levels/LevelData", LevelDataXml.Write(collection), World.Log.Write);

    private LevelCatalog Catalog => catalog ?? throw new InvalidOperationException("the level definitions are not loaded");
}
