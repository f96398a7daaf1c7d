using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Gravecrest.Sim;

/// <summary>
/// Plays chains 1 to N of every policy asked for at once, one child process per chain (as many running as the machine
/// has cores): the game's registry is one per process, so a process is the unit that can play a battle beside another.
/// Each child is this program's <c>simulate --campaign --seed S --strategy P --json</c> and reports every battle as
/// one line of JSON.
/// </summary>
public static class ParallelCampaign
{
    public static IReadOnlyList<CampaignRecord> Run(IReadOnlyList<string> policies, int chains, CampaignOptions options, string? profileFile,
        TextWriter? progress = null)
    {
        var records = new ConcurrentBag<CampaignRecord>();
        var failures = new ConcurrentBag<string>();
        var refusals = new ConcurrentBag<string>();
        var jobs = policies.SelectMany(p => Enumerable.Range(1, chains).Select(c => options with { Strategy = p, Chain = c })).ToList();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            var (code, lines, errors) = RunChild(ChildArguments(job, profileFile));
            string chain = $"{job.Strategy} chain {job.Chain}";
            int played = 0;
            foreach (var line in lines)
            {
                if (!line.StartsWith('{')) continue;
                records.Add(JsonSerializer.Deserialize<CampaignRecord>(line, CampaignJson.Options)
                    ?? throw new InvalidDataException($"{chain}: unreadable line '{line}'"));
                played++;
            }
            // a chain that could not write its profiles said so in one line: that line is the answer, not a crash report
            if (code == 2) refusals.Add(errors.Trim().Split('\n')[0].Replace("gravecrest-sim: ", "", StringComparison.Ordinal));
            else if (code != 0) failures.Add($"{chain} failed (exit code {code}) after {played} battles: {errors.Trim()}");
            else progress?.WriteLine($"{chain}: {played} battles");
        });
        if (!refusals.IsEmpty) throw new OutputException(refusals.Order(StringComparer.Ordinal).First());
        if (!failures.IsEmpty) throw new InvalidOperationException(string.Join("\n", failures.OrderBy(f => f, StringComparer.Ordinal)));
        return Ordered(records);
    }

    /// <summary>Battles in the order of the reports: policy as listed in <see cref="Strategies.Names"/>, chain, mode, level, attempt.</summary>
    public static IReadOnlyList<CampaignRecord> Ordered(IEnumerable<CampaignRecord> records) =>
        records.OrderBy(r => Strategies.Order(r.Policy)).ThenBy(r => r.Chain).ThenBy(r => r.Hard).ThenBy(r => r.Level).ThenBy(r => r.Attempt).ToList();

    private static List<string> ChildArguments(CampaignOptions options, string? profileFile)
    {
        int chain = options.Chain;
        var args = new List<string> { "simulate", "--campaign", "--seed", chain.ToString(System.Globalization.CultureInfo.InvariantCulture), "--json",
            "--strategy", options.Strategy, "--attempts", options.MaxAttempts.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (options.Hard) args.Add("--hard");
        if (options.Levels is { } levels) args.AddRange(["--levels", levels.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        if (profileFile is not null) args.AddRange(["--profile", Path.GetFullPath(profileFile)]);
        if (options.ProfilesFolder is { } folder)
            args.AddRange(["--profiles", Path.GetFullPath(CampaignCommand.ChainFolder(folder, options.Strategy, chain)!)]);
        if (options.ResourcesRoot is { } resources) args.AddRange(["--resources", Path.GetFullPath(resources)]);
        if (options.AssetsRoot is { } assets) args.AddRange(["--assets", Path.GetFullPath(assets)]);
        return args;
    }

    private static (int Code, List<string> Lines, string Errors) RunChild(IReadOnlyList<string> args)
    {
        var start = SelfStart();
        foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
        var errors = child.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (child.StandardOutput.ReadLine() is { } line) lines.Add(line);
        child.WaitForExit();
        return (child.ExitCode, lines, errors.Result);
    }

    /// <summary>This program again: its own launcher next to the assembly, or the assembly through the running host.</summary>
    private static ProcessStartInfo SelfStart()
    {
        var assembly = typeof(ParallelCampaign).Assembly.Location;
        var launcher = Path.Combine(Path.GetDirectoryName(assembly)!, Path.GetFileNameWithoutExtension(assembly));
        if (!OperatingSystem.IsWindows() && File.Exists(launcher)) return new ProcessStartInfo(launcher);
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host);
        start.ArgumentList.Add(assembly);
        return start;
    }
}
