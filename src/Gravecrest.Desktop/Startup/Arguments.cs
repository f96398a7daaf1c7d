using Gravecrest.Engine.IO;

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
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return false;
        }
        if (OutputProblem(options) is not { } problem) return true;
        Console.Error.WriteLine("Gravecrest: " + problem);
        exitCode = 2;
        return false;
    }

    /// <summary>The files the run will write, checked before it starts: a folder or a pipe there would fail or hang at the end.</summary>
    private static string? OutputProblem(HostOptions options)
    {
        foreach (var (option, file) in new[] { ("--screenshot", options.Screenshot), ("--frame-times", options.FrameTimesFile) })
            if (file is not null && GuardedFile.WriteProblem(file, createFolder: true) is { } problem)
                return $"{option} cannot write {Path.GetFullPath(file)}: {problem}";
        return null;
    }
}
