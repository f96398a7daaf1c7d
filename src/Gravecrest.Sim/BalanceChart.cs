using ScottPlot;

namespace Gravecrest.Sim;

/// <summary>
/// The campaign at a glance: win rate at the first attempt (top) and the median closest call (bottom) per level,
/// normal and hard, with the three stages shaded and the levels where a unit or skill is new marked.
/// </summary>
public static class BalanceChart
{
    public const int Width = 1600, Height = 1000;

    private static readonly Color Normal = Color.FromHex("#2e4a7d");
    private static readonly Color Hard = Color.FromHex("#b5452b");
    private static readonly Color Unlock = Color.FromHex("#d9a441");
    private static readonly (int From, int To, string Name, Color Tint)[] Stages =
    [
        (1, 15, "suburbs", Color.FromHex("#6b8e23")),
        (16, 29, "ruined city", Color.FromHex("#e07b39")),
        (30, int.MaxValue, "military lab", Color.FromHex("#4b3f8f")),
    ];

    public static void Save(IReadOnlyList<BalanceRow> rows, string file, string? fontFile = null)
    {
        if (fontFile is not null && File.Exists(fontFile)) Fonts.AddFontFile("Gravecrest", fontFile);
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        int last = rows.Count == 0 ? 1 : rows.Max(r => r.Level);
        var win = multiplot.GetPlot(0);
        var close = multiplot.GetPlot(1);
        Style(win, "Won at the first attempt (% of seeds)", last, fontFile is not null);
        Style(close, "Closest call: median distance of the nearest zombie to the left edge (design px)", last, fontFile is not null);
        foreach (var hard in new[] { false, true })
        {
            var mode = rows.Where(r => r.Hard == hard).OrderBy(r => r.Level).ToList();
            if (mode.Count == 0) continue;
            double[] xs = mode.Select(r => (double)r.Level).ToArray();
            Line(win, xs, mode.Select(r => 100 * r.WinRate).ToArray(), hard);
            Line(close, xs, mode.Select(r => r.MedianClosestCall).ToArray(), hard);
        }
        win.Axes.SetLimitsY(-5, 105);
        // room above the data for the unlock labels, below the title
        win.Axes.Top.MinimumSize = 34;
        close.Axes.SetLimitsY(0, Math.Max(100, rows.Count == 0 ? 0 : rows.Max(r => r.MedianClosestCall) * 1.1));
        foreach (var row in rows.Where(r => !r.Hard && r.Unlocks.Count > 0))
            foreach (var plot in new[] { win, close })
            {
                var mark = plot.Add.VerticalLine(row.Level, 1.5f, Unlock, LinePattern.Dashed);
                if (plot == win) mark.Text = string.Join(" ", row.Unlocks);
                mark.LabelFontSize = 13;
                mark.LabelOppositeAxis = true;
                mark.LabelBackgroundColor = Unlock;
            }
        OutputTargets.Write(file, multiplot.Render(Width, Height).GetImageBytes(ImageFormat.Png));
    }

    private static void Line(Plot plot, double[] xs, double[] ys, bool hard)
    {
        var s = plot.Add.Scatter(xs, ys, hard ? Hard : Normal);
        s.LegendText = hard ? "hard" : "normal";
        s.LineWidth = 2.5f;
        s.MarkerSize = 7;
        s.MarkerShape = hard ? MarkerShape.FilledSquare : MarkerShape.FilledCircle;
    }

    private static void Style(Plot plot, string title, int lastLevel, bool ownFont)
    {
        if (ownFont) plot.Font.Set("Gravecrest");
        plot.FigureBackground.Color = Color.FromHex("#f3ecd9");
        plot.DataBackground.Color = Colors.White;
        plot.Title(title, 18);
        plot.XLabel("level");
        plot.Axes.SetLimitsX(0.5, lastLevel + 0.5);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.ShowLegend(Alignment.LowerLeft);
        foreach (var (from, to, _, tint) in Stages)
        {
            if (from > lastLevel) continue;
            var span = plot.Add.HorizontalSpan(from - 0.5, Math.Min(to, lastLevel) + 0.5);
            span.FillStyle.Color = tint.WithAlpha(0.10);
            span.LineStyle.Width = 0;
        }
    }
}
