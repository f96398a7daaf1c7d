using Gravecrest.Engine.Core;
using Gravecrest.Engine.Data;

namespace Gravecrest.Game.Definitions;

internal static class DefinitionLoading
{
    /// <summary>The text of a definition file; a missing file is an error that names it.</summary>
    public static (string file, string text) Read(GameWorld world, string resourcePath, string rootElement)
    {
        var t = world.Resources.LoadText(resourcePath)
            ?? throw new DataFileException(resourcePath + ".xml", 0, rootElement, "the definition file is missing");
        return (t.FileName, t.Text);
    }
}
