using System.Globalization;

namespace Gravecrest.Bench;

/// <summary>Order statistics of frame times: one slow frame is a hitch the median never shows.</summary>
public static class FrameStats
{
    public static string Describe(List<double> ms)
    {
        if (ms.Count == 0) return "no frames";
        var sorted = ms.Order().ToList();
        double At(double q) => sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
        return string.Create(CultureInfo.InvariantCulture,
            $"median {At(0.5):F3} ms, p95 {At(0.95):F3} ms, p99 {At(0.99):F3} ms, max {sorted[^1]:F3} ms");
    }
}
