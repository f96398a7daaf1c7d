using Raylib_cs;

namespace Gravecrest.Desktop.Drawing;

/// <summary>
/// A label's text split into lines (wrapped to its width) with each line's measured width, kept with the label
/// until its text, font, size or width changes: splitting and measuring every label every frame is wasted work.
/// </summary>
public sealed class LabelLayout
{
    private string text = "";
    private uint font;
    private float size, spacing, maxWidth;

    public string[] Lines { get; private set; } = [];
    public float[] Widths { get; private set; } = [];

    /// <summary>Each line as the zero-terminated UTF-8 that raylib reads, made once rather than at every draw call.</summary>
    public byte[][] Utf8 { get; private set; } = [];

    public bool Matches(string text, Font font, float size, float spacing, float maxWidth) =>
        this.font == font.Texture.Id && this.size == size && this.spacing == spacing && this.maxWidth == maxWidth
        && string.Equals(this.text, text, StringComparison.Ordinal);

    public static LabelLayout For(string text, Font font, float size, float spacing, float maxWidth)
    {
        var lines = maxWidth > 0 ? Wrap(font, text, size, spacing, maxWidth) : text.Split('\n');
        var widths = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++) widths[i] = Raylib.MeasureTextEx(font, lines[i], size, spacing).X;
        var utf8 = new byte[lines.Length][];
        for (int i = 0; i < lines.Length; i++)
        {
            utf8[i] = new byte[System.Text.Encoding.UTF8.GetByteCount(lines[i]) + 1];
            System.Text.Encoding.UTF8.GetBytes(lines[i], utf8[i]);
        }
        return new LabelLayout
        {
            text = text, font = font.Texture.Id, size = size, spacing = spacing, maxWidth = maxWidth,
            Lines = lines, Widths = widths, Utf8 = utf8,
        };
    }

    private static string[] Wrap(Font font, string text, float size, float spacing, float maxWidth)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, spacing).X > maxWidth)
                {
                    result.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            result.Add(line);
        }
        return result.ToArray();
    }
}
