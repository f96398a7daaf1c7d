namespace Gravecrest.Engine.Resources;

/// <summary>
/// Resources addressed by the game's own paths: templates registered by builders, and text files under a
/// folder ("Data/Levels/LevelData" → &lt;root&gt;/Data/Levels/LevelData.xml). A missing resource answers null;
/// a folder, a pipe or an oversized file in its place throws <see cref="ResourceFileException"/> naming it.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>No text resource of the game comes near this; anything larger is refused before it is read.</summary>
    public const long MaxTextBytes = 8L * 1024 * 1024;

    private static readonly string[] TextExtensions = [".xml", ".json", ".txt", ""];
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextResource> textOverrides = new(StringComparer.Ordinal);

    public ResourceStore(string? textRoot = null) => TextRoot = textRoot;

    /// <summary>Folder of the text resources; null for none (tests supply texts directly).</summary>
    public string? TextRoot { get; set; }

    public IEnumerable<string> TemplatePaths => templates.Keys;

    /// <param name="pooled">instances are reused once destroyed (<see cref="Template.Pooled"/>)</param>
    public Template RegisterTemplate(string path, Action<Core.SceneObject> build, bool pooled = false)
    {
        var t = new Template(path, build, pooled);
        templates[path] = t;
        return t;
    }

    public Template? LoadTemplate(string path) => templates.GetValueOrDefault(path);

    /// <summary>Supplies a text resource from memory; it wins over the file of the same path.</summary>
    public void SetText(string path, string text, string? fileName = null) =>
        textOverrides[path] = new TextResource(path, fileName ?? path + ".xml", System.Text.Encoding.UTF8.GetBytes(text));

    public TextResource? LoadText(string path)
    {
        if (textOverrides.TryGetValue(path, out var t)) return t;
        if (TextRoot is null) return null;
        foreach (var ext in TextExtensions)
        {
            var file = System.IO.Path.Combine(TextRoot, path + ext);
            var name = System.IO.Path.GetRelativePath(TextRoot, file);
            try
            {
                return new TextResource(path, name, IO.GuardedFile.ReadAllBytes(file, MaxTextBytes));
            }
            catch (IO.FileRefusedException e) when (e.Kind == IO.FileKind.Missing)
            {
                // the next extension, or none
            }
            catch (IO.FileRefusedException e)
            {
                throw new ResourceFileException(name, e.TooLargeBy > 0 ? $"is larger than {MaxTextBytes} bytes" : "is " + e.Reason);
            }
        }
        return null;
    }

    /// <summary>Finds the resources folder next to the running program.</summary>
    public static string DefaultTextRoot() => System.IO.Path.Combine(AppContext.BaseDirectory, "resources");
}
