/*
 * Draws the summed-up campaign rows as four stacked plots and writes them as one PNG. Save
 * prepares the panels with Style, then hands the rows of each policy and mode to Line, which adds
 * one curve to a panel per call. Fixed y limits come next, then the stage bands and unlock
 * markers, whose labels are placed to fit those limits. The four plots keep one order throughout,
 * because StageBands pairs them with their top values by index.
 */
using ScottPlot;

namespace Gravecrest.Sim;

/// <summary>
/// The campaign at a glance for a designer, one panel per signal and level on the x axis: won, stars,
/// units lost and the closest call (the share of the lane the nearest zombie crossed, higher is harder, with the
/// distance from the edge on the right axis); each policy in normal (solid) and hard mode (dashed), the stages shaded
/// and named, the units and skills each level opens named over the first panel.
/// </summary>
public static class BalanceChart
{
    public const int Width = 1600, Height = 1900;

    private static readonly Color Unlock = Color.FromHex("#b07d1c");
    /// <summary>
    /// Picked by stage number minus one, modulo the length, so a fourth stage would take the first
    /// tint again.
    /// </summary>
    private static readonly Color[] StageTints = [Color.FromHex("#6b8e23"), Color.FromHex("#e07b39"), Color.FromHex("#4b3f8f")];
    /// <summary>
    /// Line looks a policy up here for normal mode and in HardColours for hard mode. The indexer
    /// throws on a missing key, so a new policy needs an entry in both.
    /// </summary>
    private static readonly Dictionary<string, Color> PolicyColours = new()
    {
        ["basic"] = Color.FromHex("#2e4a7d"),
        ["even"] = Color.FromHex("#1f8a70"),
        ["none"] = Color.FromHex("#777777"),
    };
    private static readonly Dictionary<string, Color> HardColours = new()
    {
        ["basic"] = Color.FromHex("#b5452b"),
        ["even"] = Color.FromHex("#d08a16"),
        ["none"] = Color.FromHex("#aa7777"),
    };

    /// <summary>Above the first panel's 100 %, the room for the names of what each level opens.</summary>
    private const double UnlockRoomTop = 190;

    public static void Save(IReadOnlyList<BalanceRow> rows, IReadOnlyList<LevelFacts> levels, double lanePixels, string file, string? fontFile = null)
    {
        // Without a font file on disk the plots keep the library's default font. The name
        // registered here is the one Style and the unlock labels ask for, so registration comes
        // before them.
        bool ownFont = fontFile is not null && File.Exists(fontFile);
        if (ownFont) Fonts.AddFontFile("Gravecrest", fontFile!);
        // At least 1, so that an empty level list still gives the x axis some width (0.5 to 1.5).
        int last = Math.Max(1, levels.Count);
        var multiplot = new Multiplot();
        multiplot.AddPlots(4);
        var (win, stars, lost, close) = (multiplot.GetPlot(0), multiplot.GetPlot(1), multiplot.GetPlot(2), multiplot.GetPlot(3));
        Style(win, "Won (% of chains): normal at the first try, hard at any try (a hard level past where a chain stopped is tried once)", last, ownFont);
        Style(stars, "Stars (mean of the won battles)", last, ownFont);
        Style(lost, "Units lost (mean of the won battles)", last, ownFont);
        Style(close, "Closest call: share of the lane the nearest zombie crossed (median; higher is harder)", last, ownFont);

        foreach (var policy in rows.Select(r => r.Policy).Distinct().OrderBy(Strategies.Order))
            foreach (var hard in new[] { false, true })
            {
                // Sorted by level because the scatter line joins its points in the order they are
                // given.
                var mode = rows.Where(r => r.Policy == policy && r.Hard == hard).OrderBy(r => r.Level).ToList();
                if (mode.Count == 0) continue;
                // A level without a try has no win rate or closest call to show; dropping it also
                // keeps the hard rate's divisor above zero.
                var tried = mode.Where(r => r.Reached + r.Probes > 0).ToList();
                // The means are 0 for a level without a win, which would plot like a real result,
                // so the stars and losses curves skip such levels.
                var won = mode.Where(r => r.Wins > 0).ToList();
                string name = $"{policy}, {(hard ? "hard" : "normal")}";
                // Hard mode pools campaign and probe wins: 3 wins from 4 chains and 1 win from 4
                // probes give 100 * 4 / 8 = 50.
                Line(win, tried, r => hard ? 100.0 * (r.Wins + r.ProbeWins) / (r.Reached + r.Probes) : 100.0 * r.FirstWins / r.Reached, policy, hard, name);
                Line(stars, won, r => r.Stars, policy, hard, name);
                Line(lost, won, r => r.UnitsLost, policy, hard, name);
                Line(close, tried, r => 100 * r.MedianCrossed, policy, hard, name);
            }

        // The axis reaches 15 % above the highest mean, but at least 4: a highest mean of 6 gives
        // 6.9, while 2 gives 4. DefaultIfEmpty keeps Max from throwing when no battle was won.
        double lostTop = Math.Max(4, rows.Where(r => r.Wins > 0).Select(r => r.UnitsLost).DefaultIfEmpty(0).Max() * 1.15);
        // Starting at -5 keeps markers at 0 % clear of the panel's edge; the ticks stop at 100
        // although the axis runs on.
        win.Axes.SetLimitsY(-5, UnlockRoomTop);
        win.Axes.Left.TickGenerator = Ticks(Enumerable.Range(0, 6).Select(i => (i * 20.0, $"{i * 20}")));
        win.Axes.Left.Label.Text = "%";
        stars.Axes.SetLimitsY(0, 3.45);
        stars.Axes.Left.TickGenerator = Ticks(Enumerable.Range(0, 4).Select(i => ((double)i, $"{i}")));
        lost.Axes.SetLimitsY(0, lostTop);
        lost.Axes.Left.Label.Text = "units";
        close.Axes.SetLimitsY(0, 108);
        close.Axes.Left.Label.Text = "% of the lane";
        close.Axes.Left.TickGenerator = Ticks(Enumerable.Range(0, 6).Select(i => (i * 20.0, $"{i * 20} %")));
        // For a lane of 1000 px the labels run from 0 px at 100 % down to 1000 px at 0 %, with 200
        // px at 80 %. The right axis must take the left one's limits, or its labels would no
        // longer match the curves.
        if (lanePixels > 0)
        {
            // the same battles read as the distance left to the edge
            close.Axes.Right.TickGenerator = Ticks(Enumerable.Range(0, (int)(lanePixels / 200) + 1)
                .Select(i => (100 * (1 - i * 200 / lanePixels), $"{i * 200} px")));
            close.Axes.Right.Label.Text = "distance from the left edge";
            close.Axes.SetLimitsY(0, 108, close.Axes.Right);
        }

        StageBands(new[] { win, stars, lost, close }, levels, last, new[] { UnlockRoomTop, 3.45, lostTop, 108 });
        foreach (var l in levels.Where(l => l.Unlocks.Count > 0))
        {
            foreach (var plot in new[] { win, stars, lost, close })
            {
                var mark = plot.Add.VerticalLine(l.Level, 1.2f, Unlock.WithAlpha(0.7), LinePattern.Dashed);
                mark.ExcludeFromLegend = true;
            }
            // Turned by -90 degrees and anchored at its start, the text climbs from 108, just
            // above the 100 % line, into the room kept free up there.
            var label = win.Add.Text(string.Join("\n", l.Unlocks), l.Level, 108);
            label.LabelRotation = -90;
            label.LabelAlignment = Alignment.MiddleLeft;
            label.LabelFontSize = 13;
            label.LabelFontColor = Unlock;
            label.LabelBold = true;
            if (ownFont) label.LabelFontName = "Gravecrest";
        }
        OutputTargets.Write(file, multiplot.Render(Width, Height).GetImageBytes(ImageFormat.Png));
    }

    /// <summary>
    /// Returns before adding anything when there are no points, so an empty curve leaves no legend
    /// entry.
    /// </summary>
    private static void Line(Plot plot, IReadOnlyList<BalanceRow> rows, Func<BalanceRow, double> value, string policy, bool hard, string name)
    {
        if (rows.Count == 0) return;
        var s = plot.Add.Scatter(rows.Select(r => (double)r.Level).ToArray(), rows.Select(value).ToArray(),
            hard ? HardColours[policy] : PolicyColours[policy]);
        s.LegendText = name;
        s.LineWidth = hard ? 2f : 2.5f;
        s.LinePattern = hard ? LinePattern.Dashed : LinePattern.Solid;
        s.MarkerSize = 7;
        // Policies other than "basic" share the triangle and the diamond; their colours tell them
        // apart.
        s.MarkerShape = (policy, hard) switch
        {
            ("basic", false) => MarkerShape.FilledCircle,
            ("basic", true) => MarkerShape.FilledSquare,
            (_, false) => MarkerShape.FilledTriangleUp,
            _ => MarkerShape.FilledDiamond,
        };
    }

    private static ScottPlot.TickGenerators.NumericManual Ticks(IEnumerable<(double At, string Label)> ticks)
    {
        var t = new ScottPlot.TickGenerators.NumericManual();
        foreach (var (at, label) in ticks) t.AddMajor(at, label);
        return t;
    }

    private static void StageBands(IReadOnlyList<Plot> plots, IReadOnlyList<LevelFacts> levels, int last, IReadOnlyList<double> tops)
    {
        foreach (var (stage, first, end) in Stages.Spans(levels.Count))
            for (int i = 0; i < plots.Count; i++)
            {
                // Half a level on either side makes neighbouring bands meet: levels 1 to 10 cover
                // 0.5 to 10.5.
                var span = plots[i].Add.HorizontalSpan(first - 0.5, Math.Min(end, last) + 0.5);
                span.FillStyle.Color = StageTints[(stage - 1) % StageTints.Length].WithAlpha(0.10);
                span.LineStyle.Width = 0;
                // Stages count from 1, hence the minus one. The name hangs down from the panel's
                // top, centred over its levels.
                var name = plots[i].Add.Text($"{Stages.Names[stage - 1]} ({first}-{end})", (first + end) / 2.0, tops[i]);
                name.LabelAlignment = Alignment.UpperCenter;
                name.LabelFontSize = 14;
                name.LabelBold = true;
                name.LabelFontColor = StageTints[(stage - 1) % StageTints.Length].Darken(0.3);
            }
    }

    private static void Style(Plot plot, string title, int lastLevel, bool ownFont)
    {
        if (ownFont) plot.Font.Set("Gravecrest");
        plot.FigureBackground.Color = Color.FromHex("#f3ecd9");
        plot.DataBackground.Color = Colors.White;
        plot.Title(title, 17);
        plot.XLabel("level (normal and hard alike)");
        plot.Axes.SetLimitsX(0.5, lastLevel + 0.5);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.ShowLegend(Edge.Right);
        // the closest-call panel's right axis is the widest: every panel keeps that room so the levels line up
        plot.Axes.Right.MinimumSize = 110;
        plot.Axes.Left.MinimumSize = 70;
    }
}
