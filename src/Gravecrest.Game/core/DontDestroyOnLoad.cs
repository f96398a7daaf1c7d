using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Core;

/// <summary>Marks its object to survive scene loads.</summary>
public sealed class DontDestroyOnLoad : Component
{
    public override void Awake() => Object.SurvivesSceneLoad = true;
}
