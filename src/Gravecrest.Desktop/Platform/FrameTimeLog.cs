using System.Globalization;
using System.Text;

namespace Gravecrest.Desktop.Platform;

/// <summary>
/// One CSV line per drawn frame: its logic steps, the time they took, the time spent submitting the drawing, the
/// time drawing took in all (submitting, rasterizing and presenting) and the whole frame, in milliseconds, so that a hitch can be found afterwards. Writes without
/// allocating per frame, so the log does not disturb what it measures.
/// </summary>
public sealed class FrameTimeLog : IDisposable
{
    private readonly StreamWriter writer;
    private readonly char[] line = new char[128];
    private long frame;

    public FrameTimeLog(string file)
    {
        var full = Path.GetFullPath(file);
        Engine.IO.GuardedFile.CheckWritable(full, createFolder: true); // a pipe given here would hold the first frame until read
        writer = new StreamWriter(full, append: false, new UTF8Encoding(false), 1 << 16);
        writer.WriteLine("frame,steps,logic_ms,submit_ms,draw_ms,frame_ms");
    }

    public void Add(int steps, double logicMs, double submitMs, double drawMs, double frameMs)
    {
        Span<char> s = line;
        int n = 0;
        Append(s, ref n, frame++, "D");
        Append(s, ref n, steps, "D");
        Append(s, ref n, logicMs, "F3");
        Append(s, ref n, submitMs, "F3");
        Append(s, ref n, drawMs, "F3");
        Append(s, ref n, frameMs, "F3");
        s[n - 1] = '\n';
        writer.Write(s[..n]);
    }

    private static void Append<T>(Span<char> s, ref int n, T value, string format) where T : ISpanFormattable
    {
        value.TryFormat(s[n..], out int written, format, CultureInfo.InvariantCulture);
        n += written;
        s[n++] = ',';
    }

    public void Dispose() => writer.Dispose();
}
