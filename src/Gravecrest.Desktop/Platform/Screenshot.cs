/*
 * Captures the current frame and exports it to disk, reporting the outcome only to the log; the
 * caller gets no result.
 */
using Gravecrest.Engine.IO;
using Raylib_cs;

namespace Gravecrest.Desktop.Platform;

/// <summary>The window's last frame as a PNG file (--screenshot).</summary>
public static class Screenshot
{
    public static void Save(string file, FileLog log)
    {
        var full = Path.GetFullPath(file);
        // Asked before the capture because this check can give a reason, while ExportImage returns
        // only true or false.
        if (GuardedFile.WriteProblem(full, createFolder: true) is { } problem)
        {
            log.Write($"Could not save the screenshot to {full}: {problem}");
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        // The pixels lie in native memory, which the garbage collector does not free.
        Raylib.UnloadImage(image);
        log.Write(ok ? $"Screenshot saved to {full}" : $"Could not save the screenshot to {full}");
    }
}
