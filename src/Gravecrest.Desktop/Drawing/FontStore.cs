using Gravecrest.Engine.Rendering;
using Raylib_cs;

namespace Gravecrest.Desktop.Drawing;

/// <summary>The two faces of the game, loaded large once and scaled down when drawn.</summary>
public sealed class FontStore : IDisposable
{
    private const int BaseSize = 96;
    private readonly Font display;
    private readonly Font body;

    public FontStore(string fontsFolder, Action<string> log)
    {
        display = Load(Path.Combine(fontsFolder, "LilitaOne-Regular.ttf"), log);
        body = Load(Path.Combine(fontsFolder, "Fredoka-SemiBold.ttf"), log);
    }

    private static Font Load(string file, Action<string> log)
    {
        if (!File.Exists(file))
        {
            log($"Font {file} is missing; using the built-in font");
            return Raylib.GetFontDefault();
        }
        // Latin-1 covers the texts of the game
        var codepoints = Enumerable.Range(32, 224).ToArray();
        // raylib warns of every glyph taller than the size asked for ("|" reaches below the line in both faces):
        // such a glyph is loaded whole and drawn right, so the warning is quietened and the result checked instead
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Font f;
        try
        {
            f = Raylib.LoadFontEx(file, BaseSize, codepoints, codepoints.Length);
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (f.Texture.Id == 0 || f.GlyphCount != codepoints.Length)
        {
            log($"Font {file} could not be loaded ({f.GlyphCount} of {codepoints.Length} letters); using the built-in font");
            return Raylib.GetFontDefault();
        }
        Raylib.GenTextureMipmaps(ref f.Texture);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        return f;
    }

    public Font Get(FontFace face) => face == FontFace.Body ? body : display;

    public void Dispose()
    {
        Raylib.UnloadFont(display);
        Raylib.UnloadFont(body);
    }
}
