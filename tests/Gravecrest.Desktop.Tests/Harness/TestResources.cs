using Gravecrest.Engine.Resources;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>A temporary copy of the shipped definition files with some changed, for the game's --resources option.</summary>
public static class TestResources
{
    /// <summary>The copy's folder; <paramref name="change"/> gets each file's path under Data/ and text and returns the text to write.</summary>
    public static string Copy(Func<string, string, string> change)
    {
        var root = Directory.CreateTempSubdirectory("gravecrest-resources-").FullName;
        var shipped = ResourceStore.DefaultTextRoot();
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(shipped, file).Replace(Path.DirectorySeparatorChar, '/');
            var to = Path.Combine(root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.WriteAllText(to, change(relative, File.ReadAllText(file)));
        }
        return root;
    }
}
