/*
 * Maps the skill file to records and back through two nested tables: Collection handles the root
 * and its Skills list, Skill each entry. SkillCatalog pairs entries with its typed skills by
 * position, so file order matters.
 */
using static Gravecrest.Game.Definitions.SkillDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>The skill file ("Data/Skills/SkillData"): its fields, each listed once, drive reading, writing and the range checks.</summary>
public static class SkillDataXml
{
    public const string ResourcePath = "Data/Skills/SkillData";
    public const string Root = "SkillDataCollection";

    /// <summary>
    /// An UnlockAtLevel of 1, the lowest accepted, is open from the start: SkillCatalog tests it
    /// against lastLevel + 1, which is 1 when lastLevel is 0.
    /// </summary>
    public static readonly RecordTable<SkillData> Skill = new("Skill", () => new SkillData(), s => s.Source,
        (k, s) => k with { Source = s }, s => $"skill '{s.SkillID}'",
        new TextField<SkillData>("SkillID", s => s.SkillID, (s, v) => s with { SkillID = v }),
        new TextField<SkillData>("SkillName", s => s.SkillName, (s, v) => s with { SkillName = v }),
        new FloatField<SkillData>("TimeCountdown", s => s.TimeCountdown, (s, v) => s with { TimeCountdown = v }, 1, 600),
        new IntField<SkillData>("UnlockAtLevel", s => s.UnlockAtLevel, (s, v) => s with { UnlockAtLevel = v }, 1, 1000));

    /// <summary>
    /// Must stay below Skill: static fields initialise in textual order, so placed above it this
    /// table would be given null.
    /// </summary>
    public static readonly RecordTable<SkillDataCollection> Collection = new(Root, () => new SkillDataCollection(), c => c.Source,
        (c, s) => c with { Source = s }, null,
        new ListField<SkillDataCollection, SkillData>("Skills", Skill, c => c.ListSkillsData, (c, v) => c with { ListSkillsData = v }));

    public static SkillDataCollection Read(string file, string text) => Collection.ReadDocument(file, text);

    public static SkillDataCollection Read(string file, ReadOnlyMemory<byte> utf8) => Collection.ReadDocument(file, utf8);

    public static string Write(SkillDataCollection collection) => Collection.WriteDocument(collection);
}
