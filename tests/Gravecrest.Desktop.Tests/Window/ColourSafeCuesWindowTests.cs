using Gravecrest.Game.UI;
using System.Globalization;
using System.Numerics;
using System.Text;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Game;
using Gravecrest.Game.Core;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>
/// With colour-safe cues on, the cues that must be told apart stay apart for the three common dichromacies: the
/// battle and the headquarters are shot in the window, each shot is seen as a deuteranope, a protanope and a
/// tritanope would see it, and every pair of cues keeps a colour difference of at least <see cref="MinimumDeltaE"/>.
/// </summary>
public class ColourSafeCuesWindowTests : WindowTest
{
    /// <summary>
    /// CIE76 ΔE a pair of cues keeps in every vision. About 2.3 is the least difference seen between two patches side by
    /// side; cues are small and seen apart on a busy field, so they need several times that. 20 is where two of the
    /// game's own neighbours part clearly (the lane's two tones differ by about 5); the cyan target of the standard
    /// palette falls to about 8 against the white positions for a protanope, which the colour-safe orange keeps above 70.
    /// </summary>
    public const float MinimumDeltaE = 20;

    /// <summary>A badge stands out when at least half of its middle differs by that much from what is there without it.</summary>
    public const double MinimumShareApart = 0.5;

    private static Box MeasureFreeReward()
    {
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Menu", Seed = 3 });
        world.Step(2);
        var bg = Master.GetChildByName(Master.UI!.uiRoot, "FreeReward")!.Find("BG")!;
        // the gift's rim, beside the padlock that a locked button shows over its middle
        var at = Master.UI!.camera!.WorldToScreen(bg.WorldPosition) + new Vector2(-36, 0);
        return new Box(at, 6, 24);
    }

    [Fact]
    public void With_colour_safe_cues_the_battle_and_headquarters_cues_keep_their_contrast_for_deuteranopes_protanopes_and_tritanopes()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        // pairs of flat cues compare their mean colours; a badge (a disc, an arrow, an outline) over whatever stands
        // behind it compares point by point with the same place beside a soldier without one
        var pairs = new List<(string name, Picture shot, Box a, Box b, Picture? other, bool pointwise)>();
        Picture battle, locked, open;
        var resources = CueBattle.Field();
        try
        {
            var at = CueBattle.Measure(resources);
            using var game = new GameProcess(screen, $"--scene Play --level {CueBattle.Level} --seed 3 --mute --resources \"{resources}\"",
                prepare: f => CueBattle.ColourSafeSave(f));
            battle = CueBattle.Play(screen, game, at);
            pairs.Add(("target position vs another free one", battle, at.AimedIcon, at.OtherIcon, null, false));
            pairs.Add(("health bar vs shots bar", battle, at.HealthFill, at.ShotsFill, null, false));
            pairs.Add(("upgrade badge vs a soldier without one", battle, at.Badge, at.NoBadge, null, true));
            pairs.Add(("locked unit button vs an open one", battle, at.LockedButton, at.OpenButton, null, false));
        }
        finally
        {
            Directory.Delete(resources, true);
        }

        var gift = MeasureFreeReward();
        Picture Headquarters(int lastLevel)
        {
            using var game = new GameProcess(screen, "--scene Menu --seed 3 --mute", prepare: f => CueBattle.ColourSafeSave(f, lastLevel));
            game.Expect("First frame drawn", 40);
            return WindowCapture.Capture(screen, game);
        }
        locked = Headquarters(0);
        open = Headquarters(3);
        pairs.Add(("locked free reward vs open", locked, gift, gift, open, false));

        var report = new StringBuilder();
        var failures = new List<string>();
        var seen = new Dictionary<(Picture, Vision), Picture>();
        Picture Seen(Picture p, Vision v) => seen.TryGetValue((p, v), out var s) ? s : seen[(p, v)] = p.Seen(v);
        foreach (var (name, shot, a, b, other, pointwise) in pairs)
            foreach (var vision in (Vision[])[Vision.Normal, .. ColourVision.Deficiencies])
            {
                var (p, q) = (Seen(shot, vision), Seen(other ?? shot, vision));
                if (pointwise)
                {
                    double apart = a.ShareApart(p, b, q, MinimumDeltaE);
                    report.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{name,-42} {vision,-13} {apart,6:P0} of the points ΔE ≥ {MinimumDeltaE}"));
                    if (apart < MinimumShareApart) failures.Add($"{name} ({vision}): {apart:P0} of the points apart");
                    continue;
                }
                var (first, second) = (a.Mean(p)!.Value, b.Mean(q)!.Value);
                float delta = ColourVision.DeltaE(first, second);
                report.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{name,-42} {vision,-13} ΔE {delta,6:0.0}  {first} vs {second}"));
                if (delta < MinimumDeltaE) failures.Add($"{name} ({vision}): ΔE {delta:0.0}");
            }
        Keep(battle, locked, report.ToString());
        Assert.True(failures.Count == 0, "cues that blend:\n" + string.Join("\n", failures) + "\n\n" + report);
    }

    /// <summary>With <see cref="WindowCapture.KeepFolderVariable"/> set: the shots and their simulations at half size, and the figures.</summary>
    private static void Keep(Picture battle, Picture headquarters, string report)
    {
        if (Environment.GetEnvironmentVariable(WindowCapture.KeepFolderVariable) is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        foreach (var (name, picture) in new[] { ("battle", battle), ("headquarters", headquarters) })
            foreach (var vision in (Vision[])[Vision.Normal, .. ColourVision.Deficiencies])
            {
                var suffix = vision == Vision.Normal ? "" : "-" + vision.ToString().ToLowerInvariant();
                picture.Seen(vision).Save(Path.Combine(folder, $"cues-{name}{suffix}.png"), 0.5f);
            }
        File.WriteAllText(Path.Combine(folder, "cues-contrast.txt"), report);
    }
}
