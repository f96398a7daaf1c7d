using System.Reflection;

namespace Gravecrest.Desktop.Diagnostics;

/// <summary>
/// The version and the commit this build was made from. The version is set once, in Directory.Build.props; the
/// build stamps the commit after it ("1.2.0+3f2c…"), so the two always travel together in the assembly.
/// </summary>
public sealed record BuildInfo(string Version, string Commit)
{
    public static BuildInfo Current { get; } = FromInformational(
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "");

    /// <summary>Splits "VERSION+COMMIT"; a build made outside a git checkout has no commit and says so.</summary>
    public static BuildInfo FromInformational(string informational)
    {
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        string version = plus < 0 ? informational : informational[..plus];
        string commit = plus < 0 ? "" : informational[(plus + 1)..];
        return new BuildInfo(version.Length > 0 ? version : "unknown", commit.Length > 0 ? commit : "unknown");
    }

    public string ShortCommit => Commit.Length > 12 ? Commit[..12] : Commit;

    /// <summary>The line <c>--version</c> prints.</summary>
    public override string ToString() => $"Gravecrest {Version} (commit {Commit})";
}
