namespace Fistwave.Engine.Physics;

/// <summary>Implemented by components that want to know when a solid contact ends.</summary>
public interface ICollisionExitHandler
{
    /// <summary>Invoked at the end of the first physics step in which the two colliders no longer touch.</summary>
    void OnCollisionExit(Collision collision);
}
