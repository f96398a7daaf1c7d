namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    /// <summary>The game's page and the maker's page: where the title's rate and more buttons lead on the desktop (set with the build's links).</summary>
    public string linkGamePage = "";
    public string linkMakerPage = "";
}
