namespace Gravecrest.Desktop.Startup;

/// <summary>The executable's hidden commands (not in the usage text): a flag anywhere in the arguments, then its value.</summary>
public static class HiddenCommand
{
    /// <summary>
    /// False when <paramref name="flag"/> is not given. True when it is: with its value, or with none and exit code 2
    /// after saying on standard error that the flag needs <paramref name="needs"/>.
    /// </summary>
    public static bool TryFind(string[] args, string flag, string needs, out string? value, out int exitCode)
    {
        value = null;
        exitCode = 0;
        int i = Array.IndexOf(args, flag);
        if (i < 0) return false;
        if (i + 1 < args.Length) value = args[i + 1];
        else
        {
            Console.Error.WriteLine($"Gravecrest: {flag} needs {needs}");
            exitCode = 2;
        }
        return true;
    }
}
