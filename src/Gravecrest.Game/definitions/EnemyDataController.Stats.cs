namespace Gravecrest.Game.Definitions;

public partial class EnemyDataController
{
    /// <summary>The statistics the library compares between kinds.</summary>
    public enum StatsType { Health = 0, Damage = 1, MoveSpeed = 2, AttackSpeed = 3, Range = 4 }

    /// <summary>The largest value of a statistic over every kind of the definitions; 0 without definitions.</summary>
    public float GetBiggestValueStats(StatsType statsType)
    {
        float biggest = 0;
        foreach (var e in listEnemyData) biggest = MathF.Max(biggest, ValueOf(e, statsType));
        return biggest;
    }

    public static float ValueOf(EnemyData enemy, StatsType statsType) => statsType switch
    {
        StatsType.Health => enemy.Health,
        StatsType.Damage => enemy.Damage,
        StatsType.MoveSpeed => enemy.MoveSpeed,
        StatsType.AttackSpeed => enemy.AttackSpeed,
        StatsType.Range => enemy.Range,
        _ => throw new ArgumentOutOfRangeException(nameof(statsType), statsType, "not a statistic of an enemy"),
    };
}
