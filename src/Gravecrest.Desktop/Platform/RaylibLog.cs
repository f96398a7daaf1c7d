using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gravecrest.Desktop.Platform;

/// <summary>
/// raylib's own lines: warnings and errors only, written as raylib writes them, less one. raylib warns of every glyph
/// taller than the size a face is loaded at, and the "|" of the game's faces reaches below the line; such a glyph is
/// packed whole and drawn right, so that warning would only be noise at every start. Leaving out that one message
/// (rather than lowering the level while the faces load) keeps every other warning, whichever thread it comes from.
/// </summary>
public static unsafe class RaylibLog
{
    private const string TallGlyph = "FONT: Character [0x%08x] size is bigger than expected font size";

    /// <summary>Set before anything of raylib's runs, on any thread.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        if (Marshal.PtrToStringUTF8((IntPtr)format) == TallGlyph) return;
        try
        {
            Console.Out.WriteLine($"{Prefix((TraceLogLevel)level)}: {Logging.GetLogMessage((IntPtr)format, (IntPtr)args)}");
        }
        catch (IOException)
        {
            // nobody reads the output any more: the line has nowhere to go
        }
        // raylib ends the program itself after a fatal line, unless a callback has taken its lines over
        if (level == (int)TraceLogLevel.Fatal) Environment.Exit(1);
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        TraceLogLevel.Fatal => "FATAL",
        _ => "",
    };
}
