using System.Globalization;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>
/// How many window tests run at once. A game draws in software (llvmpipe) and keeps about a core and a half busy at
/// 60 frames a second; past about one game per two cores the games slow each other down, their frames stretch and
/// the waits of the tests with them. The environment variable GRAVECREST_WINDOW_TESTS sets another number.
/// </summary>
public static class WindowSlots
{
    public const string CountVariable = "GRAVECREST_WINDOW_TESTS";

    public static int Count { get; } = Parse(Environment.GetEnvironmentVariable(CountVariable)) ?? Math.Max(2, Environment.ProcessorCount / 2);

    /// <summary>The rasterizer threads of one game: the machine's cores shared among the games that run at once.</summary>
    public static int RasterThreads { get; } = Math.Max(2, Environment.ProcessorCount / Count);

    private static readonly SemaphoreSlim Free = new(Count, Count);

    /// <summary>Waits for a free slot; disposing the answer gives it back.</summary>
    public static IDisposable Take()
    {
        Free.Wait();
        return new Slot();
    }

    private static int? Parse(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    private sealed class Slot : IDisposable
    {
        private int given;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref given, 1) == 0) Free.Release();
        }
    }
}
