using static Gravecrest.Game.Definitions.EnemyDataController;
using static Gravecrest.Game.Definitions.LevelDataController;
using static Gravecrest.Game.Definitions.QuestDataController;
using static Gravecrest.Game.Definitions.SkillDataController;
using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>The five definition files read together, as the data check sees them.</summary>
public sealed record DefinitionSet(
    LevelDataCollection Levels,
    EnemyDataCollection Enemies,
    UnitDataCollection Units,
    SkillDataCollection Skills,
    QuestDataCollection Quests,
    IReadOnlyList<ScientistAtLevel> Scientists)
{
    /// <summary>The resource paths of every definition file the game needs, each with its document root.</summary>
    public static readonly IReadOnlyList<(string ResourcePath, string Root)> Files =
    [
        (LevelDataXml.ResourcePath, LevelDataXml.Root),
        (EnemyDataXml.ResourcePath, EnemyDataXml.Root),
        (UnitDataXml.ResourcePath, UnitDataXml.Root),
        (SkillDataXml.ResourcePath, SkillDataXml.Root),
        (QuestDataController.ResourcePath, RootElement),
    ];

    /// <summary>
    /// Reads every file through <paramref name="readBytes"/> (resource path → the file's bytes); a malformed file
    /// throws a <see cref="Engine.Data.DataFileException"/> naming it.
    /// </summary>
    public static DefinitionSet Load(Func<string, ReadOnlyMemory<byte>> readBytes, IReadOnlyList<ScientistAtLevel>? scientists = null) => new(
        LevelDataXml.Read(FileName(LevelDataXml.ResourcePath), readBytes(LevelDataXml.ResourcePath)),
        EnemyDataXml.Read(FileName(EnemyDataXml.ResourcePath), readBytes(EnemyDataXml.ResourcePath)),
        UnitDataXml.Read(FileName(UnitDataXml.ResourcePath), readBytes(UnitDataXml.ResourcePath)),
        SkillDataXml.Read(FileName(SkillDataXml.ResourcePath), readBytes(SkillDataXml.ResourcePath)),
        Parse(FileName(QuestDataController.ResourcePath), readBytes(QuestDataController.ResourcePath)),
        scientists ?? ScientistPlacements.Default);

    /// <summary>Reads the files of a resource folder; a missing, unreadable or malformed file throws naming it.</summary>
    public static DefinitionSet Load(Engine.Resources.ResourceStore store, IReadOnlyList<ScientistAtLevel>? scientists = null) =>
        Load(path => DefinitionLoading.Read(store, path, Files.First(f => f.ResourcePath == path).Root).utf8, scientists);

    /// <summary>Reads texts (tests that edit a file in memory).</summary>
    public static DefinitionSet Load(Func<string, string> readText, IReadOnlyList<ScientistAtLevel>? scientists = null) =>
        Load(path => (ReadOnlyMemory<byte>)System.Text.Encoding.UTF8.GetBytes(readText(path)), scientists);

    /// <summary>The name errors use for a resource: its path with the file extension.</summary>
    public static string FileName(string resourcePath) => resourcePath + ".xml";
}
