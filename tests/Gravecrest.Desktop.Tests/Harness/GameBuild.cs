namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>
/// The game as players run it: its own build folder, with its precompiled code and its native libraries laid out
/// for this machine, not the copy referenced into the test folder (whose libraries sit where only the tests look).
/// </summary>
public static class GameBuild
{
    public static string Dll { get; } = Find();

    private static string Find()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent?.Name ?? "";
        for (var dir = here; dir is not null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "src", "Gravecrest.Desktop");
            if (!Directory.Exists(project)) continue;
            var dll = Path.Combine(project, "bin", configuration, framework, "Gravecrest.dll");
            return File.Exists(dll) ? dll : throw new FileNotFoundException($"the game is not built for {configuration}: {dll}");
        }
        throw new DirectoryNotFoundException("src/Gravecrest.Desktop not found above the test folder");
    }
}
