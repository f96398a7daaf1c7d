namespace Gravecrest.Game.Definitions;

public partial class SkillDataController
{
    /// <summary>The common definition of a skill, as read from the file.</summary>
    public class SkillData
    {
        public string SkillID { get; set; } = "";
        public string SkillName { get; set; } = "";
        /// <summary>Seconds the skill's button stays blocked after a cast.</summary>
        public float TimeCountdown { get; set; }
        public int UnlockAtLevel { get; set; }
        public SourceInfo? Source { get; set; }
    }

    /// <summary>The proximity charge: damage to the enemy that sets it off. The defaults are the base values.</summary>
    public sealed class Skill_01_Data : SkillData
    {
        public float Damage { get; set; } = 30f;
    }

    /// <summary>The freeze circle: seconds frozen, and the radius in hundredths of a world unit.</summary>
    public sealed class Skill_02_Data : SkillData
    {
        public float FreezeTime { get; set; } = 2f;
        public float Raridus { get; set; } = 25f;
    }

    /// <summary>The air strike: width of the strip and damage of each rocket.</summary>
    public sealed class Skill_03_Data : SkillData
    {
        public float Range { get; set; } = 40f;
        public float Damage { get; set; } = 40f;
    }

    public sealed class SkillDataCollection
    {
        public List<SkillData> ListSkillsData { get; set; } = new();
        public string SourceFile { get; set; } = "";
    }
}
