namespace Gravecrest.Game.Definitions;

/// <summary>Authoring aid behind the definition controllers' Save: writes a definition file under the data folder.</summary>
public static class DefinitionFileSaver
{
    /// <summary>Writes <paramref name="text"/> to <paramref name="dataFolder"/>/Resources/<paramref name="resourcePath"/>.xml,
    /// replacing it, and logs "Saved XML to " with the path. Returns the path.</summary>
    public static string Save(string dataFolder, string resourcePath, string text, Action<string>? log)
    {
        var path = Path.Combine(dataFolder, "Resources", resourcePath + ".xml");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Engine.IO.GuardedFile.WriteAllText(path, text);
        log?.Invoke("Saved XML to " + path);
        return path;
    }
}
