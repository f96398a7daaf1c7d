using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;

namespace Gravecrest.Game.Battle;

/// <summary>The hitting end of a long projectile (a beam): its contacts are the projectile's.</summary>
public sealed class BulletTip : Component, ITriggerReceiver, IReusableComponent
{
    // it has nothing of its own to keep
    void IReusableComponent.KeepBuiltState() { }
    void IReusableComponent.RestoreBuiltState() { }

    public void OnTriggerEnter2D(Collider other) => Object.Parent?.GetComponent<BulletController>()?.CollisionController(other.Object);
}
