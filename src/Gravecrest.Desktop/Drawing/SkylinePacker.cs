namespace Gravecrest.Desktop.Drawing;

/// <summary>
/// Places rectangles one by one on a square page, each as low as it can go on the skyline of those placed before
/// (then as far left), which fills a page far better than shelves whatever order the rectangles come in.
/// </summary>
public sealed class SkylinePacker(int size)
{
    // the skyline, left to right: each segment's left edge, its height, its width
    private readonly List<(int X, int Y, int Width)> skyline = [(0, 0, size)];

    public int Size { get; } = size;

    /// <summary>Where a <paramref name="width"/> x <paramref name="height"/> rectangle goes; false when the page has no room for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        int best = -1, bestY = int.MaxValue, bestX = 0;
        for (int i = 0; i < skyline.Count; i++)
        {
            int left = skyline[i].X;
            if (left + width > Size) break;
            int top = 0, covered = 0;
            for (int j = i; covered < width; j++)
            {
                top = Math.Max(top, skyline[j].Y);
                covered += skyline[j].Width;
            }
            if (top + height > Size || top >= bestY) continue;
            (best, bestY, bestX) = (i, top, left);
        }
        if (best < 0) return false;
        (x, y) = (bestX, bestY);
        Raise(bestX, bestY + height, width);
        return true;
    }

    // the segments under [x, x + width) become one at the new height
    private void Raise(int x, int y, int width)
    {
        int end = x + width;
        var kept = new List<(int X, int Y, int Width)>(skyline.Count + 2);
        foreach (var s in skyline)
        {
            int sEnd = s.X + s.Width;
            if (sEnd <= x || s.X >= end) kept.Add(s);
            else
            {
                if (s.X < x) kept.Add((s.X, s.Y, x - s.X));
                if (sEnd > end) kept.Add((end, s.Y, sEnd - end));
            }
        }
        kept.Add((x, y, width));
        kept.Sort((a, b) => a.X.CompareTo(b.X));
        skyline.Clear();
        foreach (var s in kept)
        {
            if (skyline.Count > 0 && skyline[^1].Y == s.Y && skyline[^1].X + skyline[^1].Width == s.X)
                skyline[^1] = (skyline[^1].X, s.Y, skyline[^1].Width + s.Width);
            else skyline.Add(s);
        }
    }
}
