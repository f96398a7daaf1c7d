using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Battle.Enemies;

/// <summary>The hulk: a plain fighter, tall enough to need its health bar raised.</summary>
public sealed class Enemy06 : EnemyController
{
    public SceneObject? HealthBar;

    protected override void OnUpdate() => HealthBar = TallHealthBar.Keep(general, HealthBar);
}
