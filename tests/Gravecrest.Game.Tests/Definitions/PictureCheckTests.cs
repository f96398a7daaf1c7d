/*
 * Runs PictureCheck over a game built from the shipped art and expects no picture to be missing,
 * then hides two pictures and expects exactly those to be reported. ArtWithout does the hiding, so
 * the files on disk stay untouched.
 */
using System.Numerics;
using Gravecrest.Engine.Assets;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Content;
using Gravecrest.Game.Tests.Battle;

namespace Gravecrest.Game.Tests.Definitions;

public class PictureCheckTests
{
    /// <summary>The shipped art with some pictures taken away.</summary>
    private sealed class ArtWithout(IAssetCatalog art, params string[] removed) : IAssetCatalog
    {
        /// <summary>
        /// Paths are compared exactly, so a removed name must be spelled as the game asks for it.
        /// TextureSize goes through this method and hides the same pictures, but FrameFolder is
        /// passed on unfiltered.
        /// </summary>
        public bool HasTexture(string path) => !removed.Contains(path) && art.HasTexture(path);
        public Vector2? TextureSize(string path) => HasTexture(path) ? art.TextureSize(path) : null;
        public IReadOnlyList<string> FrameFolder(string folderPath) => art.FrameFolder(folderPath);
    }

    /// <summary>
    /// The same catalog goes to the game and to the check, so both see the same pictures as
    /// missing.
    /// </summary>
    private static IReadOnlyList<string> Check(IAssetCatalog catalog) => PictureCheck.Check(() => GravecrestGame.Create(new GameSetup
    {
        Preferences = new MemoryPreferences(),
        ResourcesRoot = ResourceStore.DefaultTextRoot(),
        AssetsRoot = BattleFixture.AssetsRoot,
        Assets = catalog,
    }), catalog);

    [Fact]
    public void Every_picture_the_scenes_and_templates_name_is_in_the_shipped_art()
    {
        var missing = Check(new FileAssetCatalog(BattleFixture.AssetsRoot));
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void A_missing_picture_is_reported_once_with_the_template_and_object_that_name_it()
    {
        var missing = Check(new ArtWithout(new FileAssetCatalog(BattleFixture.AssetsRoot), UnitTemplates.UpgradeAlertTexture, "Textures/Coin"));
        // The exact count proves that a picture is listed once, however many objects name it.
        Assert.Equal(2, missing.Count);
        Assert.Contains(missing, m => m.StartsWith($"missing picture {UnitTemplates.UpgradeAlertTexture} (named by template Prefabs/Characters/Units/", StringComparison.Ordinal)
            && m.Contains("UpgradeAlert", StringComparison.Ordinal));
        Assert.Contains(missing, m => m.StartsWith("missing picture Textures/Coin (named by ", StringComparison.Ordinal));
    }
}
