/*
 * Measures whether each enemy figure fits the light area of its card, in the library grid and in
 * the dialog a card opens. Drawn gathers the corners of the visible skeleton parts into one
 * rectangle, Window gives the allowed one, and both are in the local units of the same face, so
 * Check can compare them directly. The first test collects the misfits of all kinds and fails once
 * with the full list. The second checks the scale chosen for one ordinary figure and one giant.
 */
using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Content;
using Gravecrest.Game.UI.Dialogs;
using Gravecrest.Game.UI.Panels;

namespace Gravecrest.Game.Tests.Progress;

/// <summary>
/// Every kind's figure, as drawn (each shown part's picture where the pose puts it), stays on the cream face of its
/// card, in the library and in the zombie file; the giants are drawn smaller to fit, never the others.
/// </summary>
public sealed class EnemyCardFigureTests
{
    private static readonly string[] Kinds = EnemyTemplates.Ids.ToArray();

    /// <summary>
    /// The unlock keys are written into the save, one for each kind, so that no card in the library
    /// is still locked when its figure is measured.
    /// </summary>
    private static PanelWorld Library() =>
        new(5, save: p => { foreach (var id in Kinds) p.SetInt("EnemyUnlock_" + id, 1); });

    /// <summary>
    /// Figure objects are named by the number without leading zeros: "06" becomes "6".
    /// </summary>
    private static string Figure(string id) => int.Parse(id, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The figure's drawn rectangle in the face's local units, and the face's cream window there.</summary>
    private static (Vector2 Min, Vector2 Max) Drawn(SceneObject figure, SceneObject face)
    {
        var animator = figure.GetComponent<SkeletonAnimator>()!;
        Matrix3x2.Invert(face.WorldMatrix, out var toFace);
        // System.Numerics multiplies row vectors, so the product applies from left to right:
        // skeleton units to the figure's scale, then to the world, then into the face. Another
        // order would give a wrong rectangle.
        var rigToFace = Matrix3x2.CreateScale(animator.PixelScale) * figure.WorldMatrix * toFace;
        // The extremes start reversed, so the first corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Parts that are switched off or fully transparent are not seen, so they must not widen
        // the rectangle.
        foreach (var part in animator.Animation!.Pose.Parts.ToArray().Where(p => p.Visible && p.Color.A > 0))
            for (int i = 0; i < 4; i++)
            {
                // All four corners count, since on a rotated part any of them may lie furthest
                // out.
                var (x, y) = part.Corner(i);
                var at = Vector2.Transform(new Vector2(x, y), rigToFace);
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
            }
        return (min, max);
    }

    private static (Vector2 Min, Vector2 Max) Window(SceneObject face)
    {
        var picture = face.GetComponent<SpriteRenderer>()!;
        // The picture's lowest corner relative to its pivot: with a pivot of (0.5, 0.5) and a size
        // of 200 by 300 it is (-100, -150). The face limits are fractions of the size, added from
        // there.
        var corner = -picture.Pivot * picture.Size;
        return (corner + DialogTemplates.EnemyCardFace.Min * picture.Size, corner + DialogTemplates.EnemyCardFace.Max * picture.Size);
    }

    /// <summary>
    /// A misfit comes back as text and a fit as an empty string, so the caller can go on to the
    /// next kind; a figure that does not show at all fails at once.
    /// </summary>
    private static string Check(string where, string id, SceneObject figure, SceneObject face)
    {
        Assert.True(figure.ActiveInHierarchy, $"{where}: the figure of {id} does not show");
        var (min, max) = Drawn(figure, face);
        var (wMin, wMax) = Window(face);
        // Absorbs rounding from the matrix steps, so a figure that exactly touches the edge
        // passes.
        const float slack = 0.01f;
        bool inside = min.X >= wMin.X - slack && min.Y >= wMin.Y - slack && max.X <= wMax.X + slack && max.Y <= wMax.Y + slack;
        var scale = figure.GetComponent<SkeletonAnimator>()!.PixelScale;
        return inside ? "" : $"{where} {id}: drawn {min:0}-{max:0} on a face {wMin:0}-{wMax:0} (scale {scale:0.###})";
    }

    [Fact]
    public void Every_kinds_figure_stays_on_the_face_of_its_library_card_and_of_its_zombie_file()
    {
        var w = Library();
        var grid = w.Panel<LibraryPanelController>().enemyCardGrid!.Object;
        var spills = new List<string>();
        foreach (var id in Kinds)
        {
            var card = w.Child(grid, "EnemyCard_" + id);
            spills.Add(Check("library", id, w.Child(card, Figure(id)), w.Child(card, "Card")));
        }
        foreach (var id in Kinds)
        {
            PanelWorld.Press(w.Child(w.Child(grid, "EnemyCard_" + id), "Card"));
            w.Seconds(1.2f); // the file comes in and its card slides aside
            var file = Assert.Single(w.OpenDialogs).GetComponent<EnemyInfoDialog>()!;
            var face = w.Child(file.enemyCard!, "Card");
            spills.Add(Check("file", id, w.Child(face, Figure(id)), face));
            // The dialog has to be closed and given time to leave, or Assert.Single would find two
            // open ones for the next kind.
            file.Close();
            w.Seconds(0.6f);
        }
        spills.RemoveAll(s => s == "");
        Assert.True(spills.Count == 0, "figures spill over their cards:\n" + string.Join("\n", spills));
    }

    [Fact]
    public void Only_a_figure_too_big_for_its_card_is_drawn_smaller()
    {
        var w = Library();
        var grid = w.Panel<LibraryPanelController>().enemyCardGrid!.Object;
        // The scale is read from the library cards, after the card has applied any reduction.
        var scales = Kinds.ToDictionary(id => id, id => w.Child(w.Child(grid, "EnemyCard_" + id), Figure(id)).GetComponent<SkeletonAnimator>()!.PixelScale);
        // the shambler fits at the card's own scale; the hulk, a giant, does not
        Assert.Equal(1.5f, scales["01"]);
        Assert.True(scales["06"] < 1.5f, "the hulk is drawn at the card's full scale");
    }
}
