using Gravecrest.Engine.Core;
using Gravecrest.Game.UI;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    private static readonly RegistryKey<RegistryEntry<TutorialController>> _tutorial = RegistryEntry<TutorialController>.Key();

    /// <summary>The guided lessons; lives for the whole run.</summary>
    public static TutorialController? Tutorial { get => _tutorial.Current.Value; set => _tutorial.Current.Value = value; }

    internal static bool RegisterTutorial(TutorialController c) => _tutorial.In(c.World).RegisterIfEmpty(c);

    /// <summary>Whether the tutorial is running the lesson <paramref name="tutorialIndex"/> now; rewards tied to a lesson ask here.</summary>
    public static bool IsTutorialRunning(int tutorialIndex) => Tutorial?.IsRunning(tutorialIndex) ?? false;
}
