namespace Gravecrest.Engine.Physics;

/// <summary>Told of contacts between two solid colliders, at least one of them carried by a rigid body.</summary>
public interface ICollisionReceiver
{
    void OnCollisionEnter2D(Collider other);

    void OnCollisionExit2D(Collider other) { }
}
