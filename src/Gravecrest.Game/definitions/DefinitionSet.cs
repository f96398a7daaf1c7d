using static Gravecrest.Game.Definitions.EnemyDataController;
using static Gravecrest.Game.Definitions.LevelDataController;
using static Gravecrest.Game.Definitions.SkillDataController;
using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>The four definition files read together, as the data check sees them.</summary>
public sealed record DefinitionSet(
    LevelDataCollection Levels,
    EnemyDataCollection Enemies,
    UnitDataCollection Units,
    SkillDataCollection Skills,
    IReadOnlyList<ScientistAtLevel> Scientists)
{
    /// <summary>Reads every file through <paramref name="readText"/> (resource path → text); a malformed file throws.</summary>
    public static DefinitionSet Load(Func<string, string> readText, IReadOnlyList<ScientistAtLevel>? scientists = null) => new(
        LevelDataXml.Read(FileName(LevelDataXml.ResourcePath), readText(LevelDataXml.ResourcePath)),
        EnemyDataXml.Read(FileName(EnemyDataXml.ResourcePath), readText(EnemyDataXml.ResourcePath)),
        UnitDataXml.Read(FileName(UnitDataXml.ResourcePath), readText(UnitDataXml.ResourcePath)),
        SkillDataXml.Read(FileName(SkillDataXml.ResourcePath), readText(SkillDataXml.ResourcePath)),
        scientists ?? ScientistPlacements.Default);

    /// <summary>The name errors use for a resource: its path with the file extension.</summary>
    public static string FileName(string resourcePath) => resourcePath + ".xml";
}
