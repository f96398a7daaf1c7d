using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gravecrest.Desktop.Platform;

/// <summary>
/// Opens the game's window. Multisampling roughly doubles the fill cost of software GL (llvmpipe, as under Xvfb or
/// on a machine without a graphics card), so "auto" asks for it only where a graphics card is present, and opens
/// the window again without it when the driver turns out to draw in software after all.
/// </summary>
public static class GameWindow
{
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software"];

    public static void Open(HostOptions options, Action<string> log)
    {
        bool msaa = options.Multisampling switch
        {
            MultisamplingSetting.On => true,
            MultisamplingSetting.Off => false,
            _ => HasGraphicsCard(),
        };
        Init(options, msaa);
        var renderer = Renderer();
        if (msaa && options.Multisampling == MultisamplingSetting.Auto && renderer is not null && IsSoftware(renderer))
        {
            Raylib.CloseWindow();
            msaa = false;
            Init(options, msaa);
        }
        log($"Drawing with {renderer ?? "an unknown renderer"}, multisampling {(msaa ? "on" : "off")}" +
            (options.Multisampling == MultisamplingSetting.Auto ? " (auto)" : ""));
    }

    private static void Init(HostOptions options, bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Gravecrest");
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetTargetFPS(options.Uncapped ? 0 : 60);
        Rlgl.DisableBackfaceCulling(); // mirrored sprites flip their winding
    }

    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    // a render node is what a graphics card's driver offers; software GL is forced by its own variable
    private static bool HasGraphicsCard()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return false;
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    private const uint GlRenderer = 0x1F01;

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetString(uint name);

    /// <summary>The GL renderer's name (needs the window's context), or null where it cannot be read.</summary>
    private static string? Renderer()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return Marshal.PtrToStringUTF8(GlGetString(GlRenderer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
