namespace Fistwave.Engine.Physics;

/// <summary>Implemented by components that want to know when a trigger overlap ends.</summary>
public interface ITriggerExitHandler
{
    /// <summary>Invoked at the end of the first physics step in which the two colliders no longer overlap.</summary>
    void OnTriggerExit(Collider other);
}
