/*
 * Parse collects the options into a dictionary without judging valued names; a command then calls
 * AllowOnly to reject those it does not take, and reads the rest through Has, Text and Int.
 */
using System.Globalization;

namespace Gravecrest.Sim;

/// <summary>Options of the form --name value and bare --flag.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// A new bare flag must be listed here: without "hard", --hard --json would store "--json" as
    /// its value.
    /// </summary>
    private static readonly HashSet<string> Flags = ["hard", "json", "trace", "campaign"];
    private readonly Dictionary<string, string?> options = new(StringComparer.Ordinal);

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal) || a.Length == 2)
                throw new ArgumentException($"unexpected argument '{a}'");
            var name = a[2..];
            if (Flags.Contains(name))
            {
                line.options[name] = null;
                continue;
            }
            if (i + 1 >= args.Count) throw new ArgumentException($"--{name} needs a value");
            // The next argument is taken as it stands, so --seed -5 yields "-5"; a repeated option
            // keeps its last value.
            line.options[name] = args[++i];
        }
        return line;
    }

    public bool Has(string name) => options.ContainsKey(name);

    /// <summary>
    /// Null for a missing option and for a bare flag alike; Has tells them apart.
    /// </summary>
    public string? Text(string name) => options.GetValueOrDefault(name);

    public int Int(string name, int fallback)
    {
        if (Text(name) is not { } text) return fallback;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new ArgumentException($"--{name} needs a whole number, not '{text}'");
    }

    public void AllowOnly(params string[] names)
    {
        foreach (var key in options.Keys)
            if (!names.Contains(key)) throw new ArgumentException($"unknown option --{key}");
    }
}
