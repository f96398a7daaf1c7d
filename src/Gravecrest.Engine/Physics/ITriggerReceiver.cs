namespace Gravecrest.Engine.Physics;

/// <summary>Told of contacts in which at least one of the two colliders is a trigger.</summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter2D(Collider other);

    void OnTriggerExit2D(Collider other) { }
}
