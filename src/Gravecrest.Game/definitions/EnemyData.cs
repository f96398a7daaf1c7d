namespace Gravecrest.Game.Definitions;

public partial class EnemyDataController
{
    public sealed record EnemyDataCollection
    {
        public IReadOnlyList<EnemyData> ListEnemiesData { get; init; } = [];
        public SourceInfo? Source { get; init; }
        public string SourceFile => Source?.File ?? "";
    }

    /// <summary>One kind of enemy: the file's record, and also the grown copy an entering enemy fights with.</summary>
    public sealed record EnemyData
    {
        public string EnemyID { get; init; } = "";
        public string EnemyName { get; init; } = "";
        public float Health { get; init; }
        public float Damage { get; init; }
        /// <summary>The enemy walks 0.006 × MoveSpeed world units per second.</summary>
        public float MoveSpeed { get; init; }
        /// <summary>Attack interval base: 7 − 0.1 × AttackSpeed.</summary>
        public float AttackSpeed { get; init; }
        /// <summary>Reach in hundredths of a world unit.</summary>
        public float Range { get; init; }
        public string Ability { get; init; } = "";
        /// <summary>One integer, or several separated by commas of which one is picked at random.</summary>
        public string CoinDrop { get; init; } = "";
        public SourceInfo? Source { get; init; }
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
