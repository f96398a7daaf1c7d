namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    /// <summary>
    /// Whether the tutorial is running the lesson <paramref name="tutorialIndex"/> now. The game has no tutorial yet,
    /// so no lesson ever runs; rewards tied to a lesson ask here and are not paid.
    /// </summary>
    public static bool IsTutorialRunning(int tutorialIndex) => false;
}
