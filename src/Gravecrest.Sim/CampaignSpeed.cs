using System.Globalization;

namespace Gravecrest.Sim;

/// <summary>How fast the campaign played: game seconds of all battles per real second of the whole run.</summary>
public sealed record CampaignSpeed(int Battles, double GameSeconds, double WallSeconds, int Threads)
{
    public double GameSecondsPerSecond => WallSeconds <= 0 ? 0 : GameSeconds / WallSeconds;

    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"{Battles} battles, {GameSeconds:F0} s of game time in {WallSeconds:F1} s on {Threads} threads ({Environment.ProcessorCount} cores): {GameSecondsPerSecond:F0} game seconds per second");

    public static CampaignSpeed Of(IReadOnlyList<CampaignRecord> battles, double wallSeconds, int threads) =>
        new(battles.Count, battles.Sum(b => b.GameSeconds), wallSeconds, threads);
}
