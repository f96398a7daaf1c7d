using System.Diagnostics;
using Gravecrest.Sim;

namespace Gravecrest.Bench;

/// <summary>The whole balance report's work: eight campaign chains of each policy, normal then hard, side by side in this process.</summary>
public static class CampaignBenchmark
{
    public const int Chains = 8;

    public static void Run()
    {
        var clock = Stopwatch.StartNew();
        var battles = ParallelCampaign.Run(Strategies.Playing, Chains, new CampaignOptions { Hard = true, AssetsRoot = BattleRun.FindAssets() });
        clock.Stop();
        Console.WriteLine("campaign: " + CampaignSpeed.Of(battles, clock.Elapsed.TotalSeconds, Math.Min(Strategies.Playing.Count * Chains, Environment.ProcessorCount)).Line);
    }
}
