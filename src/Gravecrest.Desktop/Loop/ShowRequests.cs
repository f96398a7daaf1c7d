using Gravecrest.Desktop.Platform;
using Raylib_cs;

namespace Gravecrest.Desktop.Loop;

/// <summary>A second copy started on this data folder, or a click on a reminder, asked for the window: it comes back from the taskbar and to the front.</summary>
public sealed class ShowRequests(string dataFolder, FileLog log)
{
    /// <summary>Looked for twice a second: one file check, never on every frame.</summary>
    private const int EveryFrames = 30;

    private readonly string request = Path.Combine(dataFolder, InstanceLock.ShowRequestFileName);
    private int frame;

    public void Check()
    {
        if (++frame % EveryFrames != 0 || !File.Exists(request)) return;
        try
        {
            File.Delete(request);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // asked again in half a second rather than on every frame for good
        }
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
        log.Write("The window was asked for (a second copy was started, or a reminder clicked); this window comes to the front");
    }
}
