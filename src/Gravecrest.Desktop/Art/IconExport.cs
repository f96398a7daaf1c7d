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
        if (!Startup.HiddenCommand.TryFind(args, Flag, "a folder", out var folder, out exitCode)) return false;
        if (folder is null) return true;
        try
        {
            AppIcon.ExportTheme(FileAssetCatalog.DefaultRoot(), folder, AppIdentity.Id);
            Console.WriteLine($"Icons written under {Path.GetFullPath(folder)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArtFileException)
        {
            Console.Error.WriteLine($"Gravecrest: cannot write the icons: {e.Message}");
            exitCode = 1;
        }
        return true;
    }
}
