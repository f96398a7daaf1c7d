using Gravecrest.Engine.Core;
using Gravecrest.Engine.Data;
using Gravecrest.Engine.Resources;

namespace Gravecrest.Game.Definitions;

public static class DefinitionLoading
{
    /// <summary>
    /// The bytes of a definition file and the name errors give it ("Data/Quests/QuestData.xml"); a missing file,
    /// or a folder or pipe in its place, is an error that names it: the game cannot run without its definitions.
    /// </summary>
    public static (string file, ReadOnlyMemory<byte> utf8) Read(GameWorld world, string resourcePath, string rootElement) =>
        Read(world.Resources, resourcePath, rootElement);

    public static (string file, ReadOnlyMemory<byte> utf8) Read(ResourceStore store, string resourcePath, string rootElement)
    {
        TextResource? t;
        try
        {
            t = store.LoadText(resourcePath);
        }
        catch (ResourceFileException e)
        {
            throw new DataFileException(e.FileName, 0, rootElement, "the definition file " + e.Problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(DefinitionSet.FileName(resourcePath), 0, rootElement, "the definition file cannot be read: " + e.Message);
        }
        if (t is null)
            throw new DataFileException(DefinitionSet.FileName(resourcePath), 0, rootElement, "the definition file is missing");
        return (t.FileName, t.Utf8);
    }
}
