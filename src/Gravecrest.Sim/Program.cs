namespace Gravecrest.Sim;

/// <summary>Command-line tools over the headless game: <c>check</c>, <c>simulate</c>, <c>balance-table</c> and <c>levels</c>.</summary>
public static class Program
{
    public const string Usage =
        "usage: gravecrest-sim check [--resources DIR] [--assets DIR]\n" +
        "       gravecrest-sim simulate --level N [--hard] [--seed S] [--strategy basic|even|none] [--speed 1|2] [--profile FILE] [--json] [--record FILE] [--resources DIR] [--assets DIR]\n" +
        "       gravecrest-sim simulate --campaign [--seeds N | --seed S] [--levels N] [--hard] [--strategy NAME[,NAME]] [--attempts N] [--profile FILE] [--profiles DIR] [--json] [--report DIR]\n" +
        "       gravecrest-sim simulate --replay FILE [--speed 1|2|4] [--json]\n" +
        "       gravecrest-sim balance-table [--write FILE]\n" +
        "       gravecrest-sim levels [--resources DIR]";

    public static int Main(string[] args)
    {
        if (ServerCollector.Wanted(args) && ServerCollector.RunElsewhere(args, Console.Error) is { } exitCode) return exitCode;
        // what the same kind of run compiled on the spot last time is compiled ahead now, beside the start (only a speed-up)
        Engine.Hosting.JitProfile.Start(Engine.Preferences.UserDataFolder.ResolveCache(Environment.GetEnvironmentVariable), ProfileName(args), out _);
        return Run(args, Console.Out, Console.Error);
    }

    // runs of one kind compile the same code: "sim-simulate-level", "sim-simulate-campaign", "sim-check"
    private static string ProfileName(string[] args)
    {
        var kind = args.Length == 0 ? "none" : args[0];
        foreach (var mode in new[] { "--campaign", "--replay", "--level" })
            if (args.Contains(mode)) return "sim-" + kind + "-" + mode[2..];
        return "sim-" + kind;
    }

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 0)
        {
            errors.WriteLine(Usage);
            return 2;
        }
        try
        {
            return args[0] switch
            {
                "check" => CheckCommand.Run(CommandLine.Parse(args[1..]), output),
                "simulate" => SimulateCommand.Run(CommandLine.Parse(args[1..]), output),
                "balance-table" => BalanceTableCommand.Run(CommandLine.Parse(args[1..]), output),
                "levels" => LevelsCommand.Run(CommandLine.Parse(args[1..]), output),
                "help" or "--help" or "-h" => Help(output),
                _ => throw new ArgumentException($"unknown command '{args[0]}'"),
            };
        }
        catch (ArgumentException e)
        {
            errors.WriteLine("gravecrest-sim: " + e.Message);
            errors.WriteLine(Usage);
            return 2;
        }
        catch (OutputException e)
        {
            errors.WriteLine("gravecrest-sim: " + e.Message);
            return 2;
        }
        catch (InvalidOperationException e)
        {
            // a battle that could not be played to its end: the simulation says so rather than report a result
            errors.WriteLine("gravecrest-sim: " + e.Message);
            return 1;
        }
    }

    private static int Help(TextWriter output)
    {
        output.WriteLine(Usage);
        return 0;
    }
}
