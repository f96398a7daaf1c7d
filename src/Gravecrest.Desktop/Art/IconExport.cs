using Gravecrest.Desktop.Platform;
using Gravecrest.Engine.Assets;

namespace Gravecrest.Desktop.Art;

/// <summary>
/// "--export-icons DIR", for the release packages: writes the icon theme's sizes of the game's icon under
/// DIR/icons/hicolor, drawn by the same rasterizer as every picture of the game. Not in the usage text.
/// </summary>
public static class IconExport
{
    public const string Flag = "--export-icons";

    public static bool TryRun(string[] args, out int exitCode)
    {
        exitCode = 0;
        int i = Array.IndexOf(args, Flag);
        if (i < 0) return false;
        if (i + 1 >= args.Length)
        {
            Console.Error.WriteLine($"Gravecrest: {Flag} needs a folder");
            exitCode = 2;
            return true;
        }
        try
        {
            AppIcon.ExportTheme(FileAssetCatalog.DefaultRoot(), args[i + 1], AppIdentity.Id);
            Console.WriteLine($"Icons written under {Path.GetFullPath(args[i + 1])}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArtFileException)
        {
            Console.Error.WriteLine($"Gravecrest: cannot write the icons: {e.Message}");
            exitCode = 1;
        }
        return true;
    }
}
