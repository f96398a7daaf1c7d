using System.Collections.Concurrent;

namespace Gravecrest.Sim;

/// <summary>
/// Plays chains 1 to N at once in this process, as many at a time as the machine has cores: every battle is a world
/// of its own with its own registry, so chains never meet, and the code compiled for one serves them all.
/// </summary>
public static class ParallelCampaign
{
    public static IReadOnlyList<CampaignRecord> Run(int chains, CampaignOptions options, TextWriter? progress = null)
    {
        var records = new ConcurrentBag<CampaignRecord>();
        var failures = new ConcurrentBag<string>();
        var say = progress is null ? null : TextWriter.Synchronized(progress);
        Parallel.For(1, chains + 1, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, chain =>
        {
            int played = 0;
            try
            {
                var own = options with
                {
                    Chain = chain,
                    ProfilesFolder = options.ProfilesFolder is { } folder ? Path.Combine(folder, "chain-" + chain.ToString(System.Globalization.CultureInfo.InvariantCulture)) : null,
                };
                foreach (var record in CampaignChain.Play(own))
                {
                    records.Add(record);
                    played++;
                }
                say?.WriteLine($"chain {chain}: {played} battles");
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                // a battle that could not be played to its end stops its chain; the others play on
                failures.Add($"chain {chain} failed after {played} battles: {e.Message}");
            }
        });
        if (!failures.IsEmpty) throw new InvalidOperationException(string.Join("\n", failures.OrderBy(f => f, StringComparer.Ordinal)));
        return records.OrderBy(r => r.Chain).ThenBy(r => r.Hard).ThenBy(r => r.Level).ThenBy(r => r.Attempt).ToList();
    }
}
