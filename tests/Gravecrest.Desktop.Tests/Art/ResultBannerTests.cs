using System.Globalization;
using System.Text.RegularExpressions;
using Gravecrest.Desktop.Art;

namespace Gravecrest.Desktop.Tests.Art;

/// <summary>The banners of the level-complete dialog: the emblem on the crest stays clear of the word beneath it.</summary>
public class ResultBannerTests
{
    private static readonly ArtCatalog Catalog = new(Path.Combine(AppContext.BaseDirectory, "assets"));

    [Theory]
    [InlineData("Textures/UI/Dialog/LevelComplete/victory")]
    [InlineData("Textures/UI/Dialog/LevelComplete/defeat")]
    public void The_emblem_draws_nothing_over_the_word(string banner)
    {
        var svg = Catalog.ReadSvg(banner);
        // the word is the white stroke over its dark outline; the emblem is the one group
        var word = Regex.Match(svg, "<path d=\"([^\"]+)\" stroke=\"#ffffff\" stroke-width=\"10\"");
        Assert.True(word.Success, "no word in " + banner);
        var numbers = Regex.Matches(word.Groups[1].Value, @"-?\d+(\.\d+)?").Select(m => float.Parse(m.Value, CultureInfo.InvariantCulture)).ToList();
        var xs = numbers.Where((_, i) => i % 2 == 0).ToList();
        var ys = numbers.Where((_, i) => i % 2 == 1).ToList();
        const float outline = 9; // half the outline's stroke
        int left = (int)(xs.Min() - outline), right = (int)MathF.Ceiling(xs.Max() + outline);
        int top = (int)(ys.Min() - outline), bottom = (int)MathF.Ceiling(ys.Max() + outline);

        var withoutEmblem = Regex.Replace(svg, "<g transform=.*?</g>", "", RegexOptions.Singleline);
        Assert.NotEqual(svg, withoutEmblem);
        var drawn = SvgRasterizer.Rasterize(svg, 2f, banner);
        var bare = SvgRasterizer.Rasterize(withoutEmblem, 2f, banner);
        var covered = 0;
        for (var y = top * 2; y < bottom * 2; y++)
            for (var x = left * 2; x < right * 2; x++)
                if (TestSvg.At(drawn, x, y) != TestSvg.At(bare, x, y)) covered++;
        Assert.True(covered == 0, $"the emblem of {banner} covers {covered} pixels of the word (at 2x)");
    }
}
