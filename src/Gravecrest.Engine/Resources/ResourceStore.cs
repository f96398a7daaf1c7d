namespace Gravecrest.Engine.Resources;

/// <summary>
/// Resources addressed by the game's own paths: templates registered by builders, and text files under a
/// folder ("Data/Levels/LevelData" → &lt;root&gt;/Data/Levels/LevelData.xml). A missing resource answers null.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".xml", ".json", ".txt", ""];
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextResource> textOverrides = new(StringComparer.Ordinal);

    public ResourceStore(string? textRoot = null) => TextRoot = textRoot;

    /// <summary>Folder of the text resources; null for none (tests supply texts directly).</summary>
    public string? TextRoot { get; set; }

    public IEnumerable<string> TemplatePaths => templates.Keys;

    public Template RegisterTemplate(string path, Action<Core.SceneObject> build)
    {
        var t = new Template(path, build);
        templates[path] = t;
        return t;
    }

    public Template? LoadTemplate(string path) => templates.GetValueOrDefault(path);

    /// <summary>Supplies a text resource from memory; it wins over the file of the same path.</summary>
    public void SetText(string path, string text, string? fileName = null) =>
        textOverrides[path] = new TextResource(path, fileName ?? path + ".xml", text);

    public TextResource? LoadText(string path)
    {
        if (textOverrides.TryGetValue(path, out var t)) return t;
        if (TextRoot is null) return null;
        foreach (var ext in TextExtensions)
        {
            var file = System.IO.Path.Combine(TextRoot, path + ext);
            if (File.Exists(file))
                return new TextResource(path, System.IO.Path.GetRelativePath(TextRoot, file), File.ReadAllText(file));
        }
        return null;
    }

    /// <summary>Finds the resources folder next to the running program.</summary>
    public static string DefaultTextRoot() => System.IO.Path.Combine(AppContext.BaseDirectory, "resources");
}
