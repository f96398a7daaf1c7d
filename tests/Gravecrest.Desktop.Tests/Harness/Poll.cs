using System.Diagnostics;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>Waits on what lies outside a running game's log (a file another process writes, a listener's inbox).</summary>
public static class Poll
{
    /// <summary>Looks every 50 ms until <paramref name="condition"/> holds; a file not written yet reads as not yet.</summary>
    public static bool Until(Func<bool> condition, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                if (condition()) return true;
            }
            catch (IOException) { }
            if (clock.Elapsed >= timeout) return false;
            Thread.Sleep(50);
        }
    }
}
