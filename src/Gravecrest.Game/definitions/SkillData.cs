namespace Gravecrest.Game.Definitions;

public partial class SkillDataController
{
    /// <summary>The common definition of a skill, as read from the file.</summary>
    public record SkillData
    {
        public string SkillID { get; init; } = "";
        public string SkillName { get; init; } = "";
        /// <summary>Seconds the skill's button stays blocked after a cast.</summary>
        public float TimeCountdown { get; init; }
        public int UnlockAtLevel { get; init; }
        public SourceInfo? Source { get; init; }
    }

    /// <summary>The proximity charge: damage to the enemy that sets it off. The defaults are the base values.</summary>
    public sealed record Skill_01_Data : SkillData
    {
        public float Damage { get; init; } = 30f;
    }

    /// <summary>The freeze circle: seconds frozen, and the radius in hundredths of a world unit.</summary>
    public sealed record Skill_02_Data : SkillData
    {
        public float FreezeTime { get; init; } = 2f;
        public float Raridus { get; init; } = 25f;
    }

    /// <summary>The air strike: width of the strip and damage of each rocket.</summary>
    public sealed record Skill_03_Data : SkillData
    {
        public float Range { get; init; } = 40f;
        public float Damage { get; init; } = 40f;
    }

    public sealed record SkillDataCollection
    {
        public IReadOnlyList<SkillData> ListSkillsData { get; init; } = [];
        public SourceInfo? Source { get; init; }
        public string SourceFile => Source?.File ?? "";
    }
}
