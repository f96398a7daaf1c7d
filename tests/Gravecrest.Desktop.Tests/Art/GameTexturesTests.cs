/*
 * Checks the shipped asset folder against what the game and its data expect of it. Tests share one
 * static catalog and only read through it: resource paths go in, SVG text comes out, and
 * SvgRasterizer turns that into sizes or pixels. One test sweeps the whole catalog, two check
 * fixed lists of names and frame folders, and the last compares slices.json with the pictures it
 * names.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Gravecrest.Desktop.Art;

namespace Gravecrest.Desktop.Tests.Art;

/// <summary>The shipped art: the copy of assets/ next to the executable, as the game reads it.</summary>
public class GameTexturesTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>
    /// Static fields are initialized in textual order, so this must stay below Assets or the
    /// catalog would be given null.
    /// </summary>
    private static readonly ArtCatalog Catalog = new(Assets);

    [Fact]
    public void Every_svg_rasterizes_at_1x_to_its_size_with_opaque_pixels()
    {
        // Failures are gathered from several threads and asserted once at the end, so a single run
        // names all the bad files instead of stopping at the first.
        var failures = new ConcurrentBag<string>();
        var paths = Catalog.ResourcePaths.ToList();
        // With an empty or misplaced folder the loop below would have nothing to check and would
        // pass.
        Assert.True(paths.Count > 100, $"only {paths.Count} textures found");
        Parallel.ForEach(paths, path =>
        {
            // An exception leaving the loop body would stop the sweep and arrive wrapped in an
            // AggregateException; caught here, it becomes one more line in the report.
            try
            {
                var text = Catalog.ReadSvg(path);
                var (w, h) = SvgRasterizer.PixelSize(text, 1f, path);
                var image = SvgRasterizer.Rasterize(text, 1f, path);
                if ((image.Width, image.Height) != (w, h)) failures.Add($"{path}: {image.Width}x{image.Height}, expected {w}x{h}");
                var opaque = 0;
                // Starts at the first alpha byte and steps over whole RGBA pixels. One pixel with
                // alpha above 16 of 255 is enough to pass.
                for (var i = 3; i < image.Pixels.Length; i += 4)
                    if (image.Pixels[i] > 16) opaque++; // the last frames of a fading hit are mostly see-through by design
                if (opaque == 0) failures.Add($"{path}: nothing visible");
            }
            catch (Exception e)
            {
                failures.Add($"{path}: {e.Message}");
            }
        });
        // The bag has no dependable order, so the messages are sorted to keep reports comparable
        // between runs.
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order()));
    }

    /// <summary>
    /// Paths are written as the catalog keys them, without the .svg extension. Each is a case of
    /// its own, so a missing texture fails under its own name.
    /// </summary>
    [Theory]
    [InlineData("Textures/Background/bg_stage_1")]
    [InlineData("Textures/Background/bg_stage_2")]
    [InlineData("Textures/Background/bg_stage_3")]
    [InlineData("Textures/UnitPosition/Lane")]
    [InlineData("Textures/UnitPosition/LaneAlt")]
    [InlineData("Textures/UnitPosition/Position")]
    [InlineData("Textures/UnitPosition/Icon")]
    [InlineData("Textures/UI/x1Speed")]
    [InlineData("Textures/UI/x2Speed")]
    [InlineData("Textures/UI/x1EXP")]
    [InlineData("Textures/UI/x2EXP")]
    [InlineData("Textures/UI/EXP_boost")]
    [InlineData("Textures/UI/buy_exp")]
    [InlineData("Textures/UI/slider_forceground1")]
    [InlineData("Textures/UI/slider_forceground_increasing")]
    [InlineData("Textures/UI/upgrade_progress_icon_enable1")]
    [InlineData("Textures/UI/upgrade_progress_icon_disable1")]
    [InlineData("Textures/UI/Dialog/LevelComplete/victory")]
    [InlineData("Textures/UI/Dialog/LevelComplete/defeat")]
    [InlineData("Textures/UI/Dialog/LevelSelect/1")]
    [InlineData("Textures/UI/Dialog/LevelSelect/3")]
    [InlineData("Textures/UI/Menu/Buttons/BG_LevelButton")]
    [InlineData("Textures/UI/Menu/Buttons/BG_LevelButton_hard")]
    [InlineData("Textures/UI/UnitStats/Damage")]
    [InlineData("Textures/UI/UnitStats/Critical")]
    [InlineData("Textures/Skills/Skill_01/Skill_01_Icon")]
    [InlineData("Textures/Skills/Skill_02/Skill_02_Icon")]
    [InlineData("Textures/Skills/Skill_03/Skill_03_Icon")]
    [InlineData("Textures/Skills/skill_locked")]
    [InlineData("Textures/Characters/Units/unit_lock")]
    [InlineData("Textures/Characters/Enemies/card1")]
    [InlineData("Textures/Characters/Enemies/lock")]
    [InlineData("Textures/Characters/Enemies/Enemy_08/Attack/Rocks/1")]
    [InlineData("Textures/Quests/quest_icon_01")]
    [InlineData("Textures/Quests/quest_icon_10")]
    [InlineData("Textures/Coin")]
    public void Textures_named_by_the_game_exist(string resourcePath) =>
        Assert.True(Catalog.Contains(resourcePath), $"missing {resourcePath}");

    [Theory]
    [InlineData("Textures/Effects/Explosion", 12)]
    [InlineData("Textures/Skills/Skill_01/SkillAnimation", 20)]
    [InlineData("Textures/Skills/Skill_03/SkillAnimation", 4)]
    [InlineData("Textures/Characters/Enemies/Enemy_08/Attack/Rocks", 6)]
    [InlineData("Textures/Characters/Enemies/Enemy_10/Wifi", 10)]
    public void Frame_folders_hold_frames_0_to_n_minus_1_of_one_size(string folder, int count)
    {
        var frames = Catalog.GetFrames(folder);
        // Compares the whole sequence: for a count of 4 it must be folder/0, folder/1, folder/2,
        // folder/3. A gap, a surplus frame or a wrong order fails.
        Assert.Equal(Enumerable.Range(0, count).Select(i => $"{folder}/{i}"), frames);
        // Sizes are read from the SVG text without rasterizing. Distinct leaves one entry only if
        // the frames agree.
        var sizes = frames.Select(f => SvgRasterizer.DesignSize(Catalog.ReadSvg(f), f)).Distinct().ToList();
        Assert.Single(sizes);
        Assert.Contains(folder, Catalog.FrameFolders());
    }

    [Fact]
    public void Nine_slice_borders_name_real_textures_and_fit_inside_them()
    {
        // The file maps a resource path to an object with integer left, right, top and bottom
        // borders.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "Textures", "UI", "slices.json")));
        var slices = doc.RootElement.GetProperty("slices").EnumerateObject().ToList();
        // Keeps the loop from passing on an empty list.
        Assert.Contains(slices, s => s.Name == "Textures/UI/panel");
        foreach (var slice in slices)
        {
            Assert.True(Catalog.Contains(slice.Name), $"slices.json names missing {slice.Name}");
            var (w, h) = SvgRasterizer.DesignSize(Catalog.ReadSvg(slice.Name), slice.Name);
            // Throws if a side is absent or is not a whole number, which fails the test as well.
            int Border(string side) => slice.Value.GetProperty(side).GetInt32();
            // The comparison is strict so that some centre remains to stretch: on a picture 16
            // wide, borders of 8 and 7 pass, 8 and 8 do not.
            Assert.True(Border("left") + Border("right") < w && Border("top") + Border("bottom") < h,
                $"{slice.Name}: borders do not fit {w}x{h}");
        }
    }
}
