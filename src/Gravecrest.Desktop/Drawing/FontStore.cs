using Gravecrest.Engine.Rendering;
using Raylib_cs;

namespace Gravecrest.Desktop.Drawing;

/// <summary>
/// The two faces of the game, loaded large once and scaled down when drawn. Their glyphs are rasterized, packed and
/// mipmapped on the CPU in the background (<see cref="Prepare"/>) while the window opens; only the upload waits for
/// the window (the GL's own mipmapping was the slowest step of the start, under software GL).
/// </summary>
public sealed unsafe class FontStore : IDisposable
{
    private const int BaseSize = 96;
    // what raylib gives the glyphs of a TrueType font, so that filtering never reaches a neighbour
    private const int Padding = 4;
    private const string DisplayFile = "LilitaOne-Regular.ttf", BodyFile = "Fredoka-SemiBold.ttf";

    private readonly Font display;
    private readonly Font body;

    /// <summary>A face made ready on the CPU: its glyphs and their atlas image, mipmaps included.</summary>
    public sealed class Prepared(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        internal GlyphInfo* Glyphs { get; } = glyphs;
        internal Rectangle* Recs { get; } = recs;
        internal int Count { get; } = count;
        internal Image Atlas { get; } = atlas;
    }

    /// <summary>Starts making both faces ready; no window is needed for it.</summary>
    public static Task<Prepared?[]> Prepare(string fontsFolder, Action<string> log) =>
        Task.Run(() => new[] { PrepareFace(Path.Combine(fontsFolder, DisplayFile), log), PrepareFace(Path.Combine(fontsFolder, BodyFile), log) });

    public FontStore(Task<Prepared?[]> prepared)
    {
#pragma warning disable RS0030 // once, before the first frame: the faces were made ready while the window opened
        var faces = prepared.Result;
#pragma warning restore RS0030
        display = Upload(faces[0]);
        body = Upload(faces[1]);
    }

    public FontStore(string fontsFolder, Action<string> log) : this(Prepare(fontsFolder, log))
    {
    }

    private static Prepared? PrepareFace(string file, Action<string> log)
    {
        if (!File.Exists(file))
        {
            log($"Font {file} is missing; using the built-in font");
            return null;
        }
        var data = File.ReadAllBytes(file);
        // Latin-1 covers the texts of the game
        var codepoints = Enumerable.Range(32, 224).ToArray();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null)
        {
            log($"Font {file} could not be loaded; using the built-in font");
            return null;
        }
        // "|" is taller than the size asked for in both faces: packed whole and drawn right (raylib's warning of it is left out of the log)
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
        if (atlas.Data is null)
        {
            log($"Font {file} could not be packed; using the built-in font");
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        Raylib.ImageMipmaps(&atlas);
        return new Prepared(glyphs, recs, codepoints.Length, atlas);
    }

    // as raylib's own loading puts a face together, with the mipmaps already in the image
    private static Font Upload(Prepared? face)
    {
        if (face is null) return Raylib.GetFontDefault();
        var texture = Raylib.LoadTextureFromImage(face.Atlas);
        Raylib.UnloadImage(face.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = BaseSize,
            GlyphCount = face.Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = face.Recs,
            Glyphs = face.Glyphs,
        };
    }

    public Font Get(FontFace face) => face == FontFace.Body ? body : display;

    public void Dispose()
    {
        Raylib.UnloadFont(display);
        Raylib.UnloadFont(body);
    }
}
