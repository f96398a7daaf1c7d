/*
 * Answers the battle's questions about lessons through explicit interface members that read the
 * controller's own state.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;

namespace Gravecrest.Game.UI;

/// <summary>The lessons as the battle sees them.</summary>
public sealed partial class TutorialController
{
    bool IBattleLessons.isDoingTutorial => isDoingTutorial;

    /// <summary>
    /// Between lessons the index is -1, which NameOf would turn into "#-1".
    /// </summary>
    string IBattleLessons.RunningLessonName => isDoingTutorial ? TutorialsIndex.NameOf(currentTutorialIndex) : "";

    Vector3 IBattleLessons.PointOf(SceneObject target, Vector2 offset) => PointOf(target, offset);
}
