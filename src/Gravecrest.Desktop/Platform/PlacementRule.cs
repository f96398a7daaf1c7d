namespace Gravecrest.Desktop.Platform;

/// <summary>A rectangle of the desktop in screen pixels; 64-bit arithmetic, so stored values of any size cannot overflow.</summary>
public readonly record struct ScreenArea(long X, long Y, long Width, long Height)
{
    public long Area => Width * Height;

    public long Overlap(ScreenArea o)
    {
        long w = Math.Min(X + Width, o.X + o.Width) - Math.Max(X, o.X);
        long h = Math.Min(Y + Height, o.Y + o.Height) - Math.Max(Y, o.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>Where the window opens: its size, and its position, or null to centre it on <see cref="Monitor"/>.</summary>
public sealed record WindowSpot(int Width, int Height, (int X, int Y)? Position, int Monitor)
{
    /// <summary>What was stored and refused, for the log; empty when all of it was kept.</summary>
    public IReadOnlyList<string> Refused { get; init; } = [];
    public bool SizeRefused { get; init; }
    public bool PositionRefused { get; init; }
}

/// <summary>
/// Which stored window placement to trust. A stored size is kept only if it fits the work area of the monitor the
/// window would open on, and a stored position only if more than half the window lies on that work area with its
/// top edge (where the title bar hangs) inside it. Anything else gives way to the default: the design size, shrunk
/// to fit a small screen, centred.
/// </summary>
public static class PlacementRule
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    public static WindowSpot Choose((int W, int H)? size, (int X, int Y)? position, IReadOnlyList<ScreenArea> workAreas, int currentMonitor,
        int defaultWidth, int defaultHeight)
    {
        if (workAreas.Count == 0) return new WindowSpot(defaultWidth, defaultHeight, null, 0);
        var refused = new List<string>();
        int monitor = Math.Clamp(currentMonitor, 0, workAreas.Count - 1);
        if (size is { } s && position is { } p) monitor = MostOf(new ScreenArea(p.X, p.Y, Math.Max(1, s.W), Math.Max(1, s.H)), workAreas) ?? monitor;
        var area = workAreas[monitor];

        var (w, h) = Fit(defaultWidth, defaultHeight, area);
        bool sizeRefused = false;
        if (size is { } stored)
        {
            if (stored.W >= MinWidth && stored.H >= MinHeight && stored.W <= area.Width && stored.H <= area.Height) (w, h) = stored;
            else
            {
                sizeRefused = true;
                refused.Add($"size {stored.W}x{stored.H} (the screen's work area is {area.Width}x{area.Height})");
            }
        }

        (int X, int Y)? at = null;
        bool positionRefused = false;
        if (position is { } stored2)
        {
            var window = new ScreenArea(stored2.X, stored2.Y, w, h);
            if (MostOf(window, workAreas) is { } m && stored2.Y >= workAreas[m].Y && stored2.Y < workAreas[m].Y + workAreas[m].Height)
            {
                at = stored2;
                monitor = m;
            }
            else
            {
                positionRefused = true;
                refused.Add($"position {stored2.X},{stored2.Y} (most of a {w}x{h} window would be off the screen)");
            }
        }
        return new WindowSpot(w, h, at, monitor) { Refused = refused, SizeRefused = sizeRefused, PositionRefused = positionRefused };
    }

    /// <summary>The monitor that holds more than half of the window, if one does.</summary>
    private static int? MostOf(ScreenArea window, IReadOnlyList<ScreenArea> areas)
    {
        for (int m = 0; m < areas.Count; m++)
            if (areas[m].Overlap(window) * 2 > window.Area) return m;
        return null;
    }

    /// <summary>The default size, or the largest of its shape that fits the area.</summary>
    private static (int W, int H) Fit(int width, int height, ScreenArea area)
    {
        if (width <= area.Width && height <= area.Height) return (width, height);
        double scale = Math.Min((double)area.Width / width, (double)area.Height / height);
        return ((int)Math.Max(MinWidth, width * scale), (int)Math.Max(MinHeight, height * scale));
    }
}
