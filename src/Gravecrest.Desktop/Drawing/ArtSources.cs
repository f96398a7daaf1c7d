namespace Gravecrest.Desktop.Drawing;

public static class ArtSources
{
    /// <summary>The art of the game's assets folder.</summary>
    public static IArtSource ForAssets(string assetsRoot, Action<string> log) => new NoArt();

    private sealed class NoArt : IArtSource
    {
        public ArtPixels? Load(string path, float scale) => null;
    }
}
