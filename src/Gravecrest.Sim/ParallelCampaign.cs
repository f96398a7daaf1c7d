using System.Collections.Concurrent;

namespace Gravecrest.Sim;

/// <summary>
/// Plays chains 1 to N of every policy asked for at once in this process, as many at a time as the machine has cores:
/// every battle is a world of its own with its own registry, so chains never meet, and the code compiled for one
/// serves them all.
/// </summary>
public static class ParallelCampaign
{
    public static IReadOnlyList<CampaignRecord> Run(IReadOnlyList<string> policies, int chains, CampaignOptions options, TextWriter? progress = null)
    {
        var records = new ConcurrentBag<CampaignRecord>();
        var failures = new ConcurrentBag<string>();
        var refusals = new ConcurrentBag<string>();
        var say = progress is null ? null : TextWriter.Synchronized(progress);
        var jobs = policies.SelectMany(p => Enumerable.Range(1, chains).Select(c => options with
        {
            Strategy = p,
            Chain = c,
            ProfilesFolder = CampaignCommand.ChainFolder(options.ProfilesFolder, p, c),
        })).ToList();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            string chain = $"{job.Strategy} chain {job.Chain}";
            int played = 0;
            try
            {
                foreach (var record in CampaignChain.Play(job))
                {
                    records.Add(record);
                    played++;
                }
                say?.WriteLine($"{chain}: {played} battles");
            }
            // a chain that could not write its profiles says so in one line: that line is the answer
            catch (OutputException e)
            {
                refusals.Add(e.Message);
            }
            // a battle that could not be played to its end stops its chain; the others play on
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                failures.Add($"{chain} failed after {played} battles: {e.Message}");
            }
        });
        if (!refusals.IsEmpty) throw new OutputException(refusals.Order(StringComparer.Ordinal).First());
        if (!failures.IsEmpty) throw new InvalidOperationException(string.Join("\n", failures.OrderBy(f => f, StringComparer.Ordinal)));
        return Ordered(records);
    }

    /// <summary>Battles in the order of the reports: policy as listed in <see cref="Strategies.Names"/>, chain, mode, level, attempt.</summary>
    public static IReadOnlyList<CampaignRecord> Ordered(IEnumerable<CampaignRecord> records) =>
        records.OrderBy(r => Strategies.Order(r.Policy)).ThenBy(r => r.Chain).ThenBy(r => r.Hard).ThenBy(r => r.Level).ThenBy(r => r.Attempt).ToList();
}
