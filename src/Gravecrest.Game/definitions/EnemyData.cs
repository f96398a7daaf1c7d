namespace Gravecrest.Game.Definitions;

public partial class EnemyDataController
{
    public sealed class EnemyDataCollection
    {
        public List<EnemyData> ListEnemiesData { get; set; } = new();
        public string SourceFile { get; set; } = "";
    }

    /// <summary>One kind of enemy: the file's record, and also the grown copy an entering enemy fights with.</summary>
    public sealed class EnemyData
    {
        public string EnemyID { get; set; } = "";
        public string EnemyName { get; set; } = "";
        public float Health { get; set; }
        public float Damage { get; set; }
        /// <summary>The enemy walks 0.006 × MoveSpeed world units per second.</summary>
        public float MoveSpeed { get; set; }
        /// <summary>Attack interval base: 7 − 0.1 × AttackSpeed.</summary>
        public float AttackSpeed { get; set; }
        /// <summary>Reach in hundredths of a world unit.</summary>
        public float Range { get; set; }
        public string Ability { get; set; } = "";
        /// <summary>One integer, or several separated by commas of which one is picked at random.</summary>
        public string CoinDrop { get; set; } = "";
        public SourceInfo? Source { get; set; }
    }

    /// <summary>Growth percentages per level or wave step, before the caller's percentage factor.</summary>
    public static class IncreaseStatsPerLevel
    {
        public const float damage = 3.0f;
        public const float health = 10.5f;
        public const float moveSpeed = 0f;
        public const float attackSpeed = 0f;
    }
}
