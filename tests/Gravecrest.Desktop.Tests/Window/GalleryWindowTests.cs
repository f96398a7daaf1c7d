/*
 * Runs the gallery scene in a real game process, has it save a picture of its last frame, and
 * judges that picture by how much of certain boxes differs from the background colour. Each test
 * gets its picture from Shot, which can turn to another page by key first, and then asks Painted
 * about places computed from the scene's own layout values. Those values count from the screen's
 * centre with y upwards, so a picture position is 640 plus x and 360 minus y.
 */
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Game.Content;

namespace Gravecrest.Desktop.Tests.Window;

public class GalleryWindowTests : WindowTest
{
    /// <summary>
    /// Painted counts a point within a colour distance of 45 from this as empty, so it has to match
    /// what the gallery draws behind everything.
    /// </summary>
    private static readonly (byte, byte, byte) Background = (0x3b, 0x4a, 0x3f);

    /// <summary>Runs the gallery, turns to a page with the given keys once the window is up, and takes the last frame.</summary>
    private Picture Shot(int frames, params string[] keys)
    {
        Assert.True(screen.Problem is null, screen.Problem);
        var file = Path.Combine(Path.GetTempPath(), $"gravecrest-gallery-{Guid.NewGuid():N}.png");
        using var game = new GameProcess(screen, $"--scene Gallery --mute --frames {frames} --screenshot \"{file}\" --seed 4");
        // The frame count keeps running while the keys are sent, so a test that turns pages has to
        // ask for enough frames for the new page to be drawn before the last one.
        if (keys.Length > 0)
        {
            var input = game.InputOnceDrawn(screen);
            foreach (var k in keys) input.Key(k);
        }
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not exit after its frames:\n" + game.Output);
        Assert.True(game.ExitCode == 0 && File.Exists(file), $"exit code {game.ExitCode}, no screenshot:\n{game.Output}");
        // Proves that a key really turned the page; otherwise the checks would be judging a
        // picture of page 1.
        if (keys.Length > 0) Assert.Contains(game.Lines, l => l.Contains("Gallery page", StringComparison.Ordinal) && !l.Contains("page 1/", StringComparison.Ordinal));
        var picture = Picture.Load(file);
        File.Delete(file);
        return picture;
    }

    /// <summary>Share of the points of a box around a design point that are clearly not the background.</summary>
    private static double Painted(Picture p, int cx, int cy, int half)
    {
        // Samples every third pixel: a half of 40 gives 27 by 27 points, a half of 8 only 36, so a
        // share above 0.04 there means at least two painted points.
        int painted = 0, total = 0;
        for (int y = cy - half; y <= cy + half; y += 3)
            for (int x = cx - half; x <= cx + half; x += 3)
            {
                total++;
                if (Picture.Distance(p.At(x, y), Background) > 45) painted++;
            }
        return (double)painted / total;
    }

    [Fact]
    public void The_first_page_shows_the_title_the_rigs_and_their_captions_on_the_background()
    {
        var p = Shot(40);
        Assert.True(Painted(p, 640, 40, 40) > 0.08, "no title");
        for (int i = 0; i < GalleryScene.Characters.Length; i++)
        {
            var feet = GalleryScene.SlotFeet(i);
            int x = (int)(640 + feet.X), y = (int)(360 - feet.Y);
            Assert.True(Painted(p, x, y - 50, 40) > 0.12, $"no rig for {GalleryScene.Characters[i]}");
            Assert.True(Painted(p, x, y + 16, 8) > 0.04, $"no caption for {GalleryScene.Characters[i]}");
        }
        Assert.True(Painted(p, 1200, 560, 40) < 0.01, "the texture grid shows on the rig page");
        Assert.True(Painted(p, 640, 678, 8) > 0.05, "no page hint");
    }

    [Fact]
    public void A_texture_page_fills_its_grid_with_pictures_and_their_names()
    {
        var p = Shot(150, "Right");
        int pictures = 0, captions = 0;
        for (int row = 0; row < GalleryPages.Rows; row++)
            for (int col = 0; col < GalleryPages.Columns; col++)
            {
                // Columns are centred on x 640: with four columns the first would lie 1.5 cell
                // widths to the left, which is why the division is by 2f.
                int x = (int)(640 + (col - (GalleryPages.Columns - 1) / 2f) * GalleryPages.CellWidth);
                int y = (int)(360 - (GalleryPages.GridTop - row * GalleryPages.CellHeight));
                if (Painted(p, x, y - 10, 40) > 0.05) pictures++;
                // The name is looked for 12 pixels above the cell's lower edge.
                if (Painted(p, x, y + (int)(GalleryPages.CellHeight / 2) - 12, 6) > 0.04) captions++;
            }
        Assert.True(pictures >= GalleryPages.PerPage - 2, $"{pictures} of {GalleryPages.PerPage} cells show a picture");
        Assert.True(captions >= GalleryPages.PerPage - 2, $"{captions} of {GalleryPages.PerPage} cells have a name");
        Assert.True(Painted(p, 240, 150, 40) < 0.6 || Painted(p, 1040, 150, 40) < 0.6); // the rigs are gone
    }

    [Fact]
    public void The_effects_page_plays_the_effects_over_the_scene()
    {
        var p = Shot(200, "Left"); // the page before the first is the last: effects
        // The slot is found through the effect's place in the list, so reordering the list does
        // not break the check.
        int poison = (int)(640 + GalleryPages.EffectSlotX(Array.IndexOf(EffectTemplates.All, EffectTemplates.Poison)));
        Assert.True(Painted(p, poison, (int)(360 - GalleryPages.EffectSlotY) - 20, 70) > 0.02, "no poison bubbles");
        for (int i = 0; i < EffectTemplates.All.Length; i++)
            Assert.True(Painted(p, (int)(640 + GalleryPages.EffectSlotX(i)), 510, 8) > 0.04, $"no caption for {EffectTemplates.All[i]}");
    }
}
