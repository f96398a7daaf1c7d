/*
 * Turns the level facts into one fixed-width string: a legend, a row per level, then a line per
 * stage. Nothing is kept between calls, and the figures come ready from the facts, apart from the
 * growth against the level before and the stage means. Numbers are formatted with the invariant
 * culture, so the text is the same on every machine.
 */
using System.Globalization;
using System.Text;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Sim;

/// <summary>The campaign's levels as one text table for a designer, with each stage summed up under it.</summary>
public static class LevelTable
{
    /// <summary>
    /// The list must hold level n at index n - 1, starting at level 1, because the growth column
    /// looks levels up by number.
    /// </summary>
    public static string Text(IReadOnlyList<LevelFacts> levels, IReadOnlyList<EnemyDataController.EnemyData> kinds)
    {
        var sb = new StringBuilder();
        sb.AppendLine("The levels of the campaign, normal mode. lose: losses that still give 3 stars are fewer than 20 % of it, 2 stars");
        sb.AppendLine("fewer than 45 %; sci: scientists to protect; health: the zombies' total health as they enter (grown by level and");
        sb.AppendLine("wave); growth: against the level before, a lighter level with what it brings (a new stage, kind, soldier or skill,");
        sb.AppendLine("lane count, more scientists) or \"!\" when it brings none of these; hp/gold: health per gold of the start; per lane:");
        sb.AppendLine("zombies per lane; tempo: zombies per minute of the delays the file schedules; wave health: each wave's, in thousands,");
        sb.AppendLine("the heaviest in brackets.");
        // The legend names just the kinds some level holds, in the order of the enemy list rather
        // than by id.
        var used = levels.SelectMany(l => l.Kinds).ToHashSet();
        sb.AppendLine("kinds: " + string.Join(", ", kinds.Where(k => used.Contains(k.EnemyID)).Select(k => k.EnemyID + " " + k.EnemyName)) + "; * met here first.");
        sb.AppendLine();
        sb.AppendLine("level stage        lanes pos  gold lose sci enemies  health growth             hp/gold per lane tempo  wave health               kinds                          adds");
        foreach (var l in levels)
        {
            var kindText = string.Join(" ", l.Kinds.Select(k => l.NewKinds.Contains(k) ? k + "*" : k));
            var adds = l.Note + (l.Unlocks.Count > 0 ? $" (opens {string.Join(", ", l.Unlocks)})" : "");
            // The widths here must match the header text above by hand; a value longer than its
            // width is not cut but pushes the rest of its row right.
            sb.AppendLine(Invariant(
                $"{l.Level,5} {Stages.NameOf(l.Level),-12} {l.Lanes,5} {l.Positions,3} {l.Gold,5} {l.AllowedDead,4} {l.Scientists,3} {l.Enemies,7} {Thousands(l.Health),7} {Growth(levels, l.Level),-18} {l.HealthPerGold,7:F1} {l.EnemiesPerLane,8:F1} {l.Tempo,5:F1}  {WaveText(l),-25} {kindText,-30} {adds}"));
        }
        sb.AppendLine();
        foreach (var (stage, first, last) in Stages.Spans(levels.Count))
        {
            var s = levels.Where(l => l.Stage == stage).ToList();
            // The means weigh each level alike: levels at 10 and 30 health per gold give 20.0,
            // whatever gold each starts with.
            sb.AppendLine(Invariant(
                $"{Stages.Names[stage - 1]} (levels {first}-{last}): health {Thousands(s[0].Health)} to {Thousands(s[^1].Health)}, hp/gold {s.Average(l => l.HealthPerGold):F1}, zombies per lane {s.Average(l => l.EnemiesPerLane):F1}, tempo {s.Average(l => l.Tempo):F1} a minute (means over the stage)"));
        }
        return sb.ToString();
    }

    /// <summary>"+12 %", or "-8 % (new kind)" for a level lighter than the one before, with what it brings; "!" when it brings nothing.</summary>
    private static string Growth(IReadOnlyList<LevelFacts> levels, int level)
    {
        if (level == 1) return "";
        // From 50,000 to 46,000 health is 0.92 - 1, shown as "-8 %". The sign is tested before
        // rounding, so a drop too small to show still gets its reason or "!".
        double change = levels[level - 1].Health / levels[level - 2].Health - 1;
        var text = Invariant($"{(change >= 0 ? "+" : "")}{100 * change:F0} %");
        if (change >= 0) return text;
        // Novelty stops at its first match, so a lighter level that opens a stage and also adds a
        // kind shows "stage" alone.
        return LevelFacts.Novelty(levels, level) is { } why ? $"{text} ({why})" : text + " !";
    }

    /// <summary>"12 25 [51] 38": each wave's health in thousands, the heaviest in brackets.</summary>
    private static string WaveText(LevelFacts l) => string.Join(" ", l.WaveHealth.Select((h, i) =>
        i == l.HeaviestWave ? Invariant($"[{h / 1000:F0}]") : Invariant($"{h / 1000:F0}")));

    /// <summary>Health in thousands with one decimal: 61.2k.</summary>
    public static string Thousands(double health) => Invariant($"{health / 1000:F1}k");

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
