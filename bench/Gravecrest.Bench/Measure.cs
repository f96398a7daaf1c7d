/*
 * Times a delegate in rounds after untimed warm-up calls and prints one line with the median and
 * fastest round, each divided down to a single call.
 */
using System.Diagnostics;

namespace Gravecrest.Bench;

public static class Measure
{
    /// <summary>Runs <paramref name="body"/> after a warm-up; reports the median per call over rounds and the bytes allocated per call.</summary>
    public static void PerCall(string name, int callsPerRound, Action body, int rounds = 15, int warmup = 3)
    {
        for (int i = 0; i < warmup * callsPerRound; i++) body();
        var times = new List<double>();
        long allocated = 0;
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        for (int r = 0; r < rounds; r++)
        {
            // Counts this thread only: what the body allocates on other threads does not show in
            // B/call.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < callsPerRound; i++) body();
            sw.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(sw.Elapsed.TotalMicroseconds / callsPerRound);
        }
        // Ascending order makes index 0 the fastest round and, with the default 15 rounds, index 7
        // the median.
        times.Sort();
        double bytesPerCall = (double)allocated / (rounds * callsPerRound);
        Console.WriteLine($"{name,-44} median {times[times.Count / 2],9:F2} µs   min {times[0],9:F2} µs   {bytesPerCall,8:F1} B/call   gen0 {GC.CollectionCount(0) - gen0} gen2 {GC.CollectionCount(2) - gen2}");
    }
}
