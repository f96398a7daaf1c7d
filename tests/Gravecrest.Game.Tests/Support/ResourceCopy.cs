namespace Gravecrest.Game.Tests.Support;

/// <summary>A copy of the shipped resources in a temporary folder, for tests that damage a file; removed when disposed.</summary>
public sealed class ResourceCopy : IDisposable
{
    public ResourceCopy()
    {
        Root = Directory.CreateTempSubdirectory("gravecrest-data-").FullName;
        var shipped = Path.Combine(AppContext.BaseDirectory, "resources");
        foreach (var f in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(Root, Path.GetRelativePath(shipped, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
    }

    public string Root { get; }

    /// <summary>The copy of a file named as the game names it ("Data/Levels/LevelData.xml").</summary>
    public string PathOf(string file) => Path.Combine(Root, file);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
