namespace Gravecrest.Desktop.Startup;

/// <summary>The command line read into options, or the exit code when the run ends there (help, version, or a bad option).</summary>
public static class Arguments
{
    public static bool TryRead(string[] args, out HostOptions options, out int exitCode)
    {
        exitCode = 0;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("Gravecrest: " + e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            options = new HostOptions();
            exitCode = 2;
            return false;
        }
        if (options.Version)
        {
            Console.WriteLine(Diagnostics.BuildInfo.Current);
            return false;
        }
        if (!options.Help) return true;
        Console.WriteLine(HostOptions.Usage);
        return false;
    }
}
