using Gravecrest.Engine.Data;
using static Gravecrest.Game.Definitions.SkillDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>Reads the skill file ("Data/Skills/SkillData").</summary>
public static class SkillDataXml
{
    public const string ResourcePath = "Data/Skills/SkillData";
    public const string Root = "SkillDataCollection";

    public static SkillDataCollection Read(string file, string text)
    {
        var root = DataElement.Parse(file, text, Root);
        return new SkillDataCollection
        {
            ListSkillsData = root.List("Skills", "Skill", e => new SkillData
            {
                SkillID = e.String("SkillID"),
                SkillName = e.String("SkillName"),
                TimeCountdown = e.Float("TimeCountdown"),
                UnlockAtLevel = e.Int("UnlockAtLevel"),
                Source = SourceInfo.From(e, "SkillID", "SkillName", "TimeCountdown", "UnlockAtLevel"),
            }),
            SourceFile = file,
        };
    }
}
