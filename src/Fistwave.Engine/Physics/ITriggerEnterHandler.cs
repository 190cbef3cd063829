namespace Fistwave.Engine.Physics;

/// <summary>Implemented by components that want to know when a trigger volume and a collider start to overlap.</summary>
public interface ITriggerEnterHandler
{
    /// <summary>
    /// Invoked at the end of the physics step in which the overlap begins, on both objects: on the trigger's
    /// side <paramref name="other"/> is the collider that entered, on the other side it is the trigger.
    /// </summary>
    void OnTriggerEnter(Collider other);
}
