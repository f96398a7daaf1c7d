namespace Gravecrest.Bench;

/// <summary>Benchmarks of the game; each prints its figures. Run in Release: dotnet run -c Release --project bench/Gravecrest.Bench [name]</summary>
public static class Program
{
    private static readonly Dictionary<string, Action> Benchmarks = new()
    {
        ["frame"] = FrameBenchmark.Run,
        ["battle"] = BattleBenchmark.Run,
        ["startup"] = StartupBenchmark.Run,
        ["memory"] = MemoryBenchmark.Run,
        ["fight"] = FightBenchmark.Run,
        ["alloc"] = AllocationBenchmark.Run,
        ["campaign"] = CampaignBenchmark.Run,
        ["sim"] = SimBenchmark.Run,
        ["definitions"] = DefinitionsBenchmark.Run,
        ["draw"] = () => DrawBenchmark.Run([]),
        // run by fight in a process of its own
        ["fight-fresh"] = FightBenchmark.RunFresh,
        ["endframe"] = EndOfBattleBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        // draw takes the game's own window options after it: draw --msaa on
        if (args is ["draw", .. var windowOptions] && windowOptions.Length > 0)
        {
            try
            {
                DrawBenchmark.Run(windowOptions);
                return 0;
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine("draw: " + e.Message);
                return 2;
            }
        }
        if (args is ["endframe-fresh", var how])
        {
            EndOfBattleBenchmark.RunFresh(how);
            return 0;
        }
        var names = args.Length > 0 ? args : Benchmarks.Keys.Where(k => k != "fight-fresh").ToArray();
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
