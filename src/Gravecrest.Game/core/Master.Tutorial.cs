using Gravecrest.Game.UI;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    private static readonly RegistryEntry<TutorialController> _tutorial = new();

    /// <summary>The guided lessons; lives for the whole run.</summary>
    public static TutorialController? Tutorial { get => _tutorial.Value; set => _tutorial.Value = value; }

    internal static bool RegisterTutorial(TutorialController c) => _tutorial.RegisterIfEmpty(c);

    /// <summary>Whether the tutorial is running the lesson <paramref name="tutorialIndex"/> now; rewards tied to a lesson ask here.</summary>
    public static bool IsTutorialRunning(int tutorialIndex) => Tutorial?.IsRunning(tutorialIndex) ?? false;
}
