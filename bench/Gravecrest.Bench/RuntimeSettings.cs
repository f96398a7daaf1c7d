/*
 * Builds a one-line summary of runtime settings, so that printed figures can be read with the
 * configuration behind them. Settings come from AppContext first, then from environment variables,
 * and unset ones are left out.
 */
namespace Gravecrest.Bench;

/// <summary>The runtime's compilation settings this process runs with, as the program's configuration or the environment set them.</summary>
public static class RuntimeSettings
{
    private static readonly string[] Names =
    [
        "System.Runtime.TieredCompilation", "System.Runtime.TieredPGO", "System.Runtime.TieredCompilation.QuickJitForLoops",
        "System.Runtime.TieredCompilation.CallCountingDelayMs", "System.GC.Server", "System.GC.Concurrent",
    ];

    public static string Describe()
    {
        // Keeps the part after the last dot: System.GC.Server set to true shows as "Server=true".
        var set = Names.Select(n => (n, v: AppContext.GetData(n))).Where(p => p.v is not null).Select(p => $"{p.n[(p.n.LastIndexOf('.') + 1)..]}={p.v}");
        // The prefixes are case-sensitive, and sorting by name keeps the order stable between
        // runs.
        var env = Environment.GetEnvironmentVariables().Keys.Cast<string>().Where(k => k.StartsWith("DOTNET_T", StringComparison.Ordinal) || k.StartsWith("DOTNET_gc", StringComparison.Ordinal) || k.StartsWith("DOTNET_GC", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).Select(k => $"{k}={Environment.GetEnvironmentVariable(k)}");
        var all = set.Concat(env).ToList();
        return all.Count == 0 ? "runtime defaults" : string.Join(" ", all);
    }
}
