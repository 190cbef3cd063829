namespace Fistwave.Engine.Physics;

/// <summary>Implemented by components that want to know when a solid contact begins.</summary>
public interface ICollisionEnterHandler
{
    /// <summary>Invoked at the end of the physics step in which this object's collider first touches another solid collider.</summary>
    void OnCollisionEnter(Collision collision);
}
