namespace Gravecrest.Bench;

/// <summary>Benchmarks of the game; each prints its figures. Run in Release: dotnet run -c Release --project bench/Gravecrest.Bench [name]</summary>
public static class Program
{
    private static readonly Dictionary<string, Action> Benchmarks = new()
    {
        ["frame"] = FrameBenchmark.Run,
        ["battle"] = BattleBenchmark.Run,
        ["startup"] = StartupBenchmark.Run,
        ["fight"] = FightBenchmark.Run,
        ["campaign"] = CampaignBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        var names = args.Length > 0 ? args : Benchmarks.Keys.ToArray();
        foreach (var name in names)
        {
            if (!Benchmarks.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }
            run();
        }
        return 0;
    }
}
