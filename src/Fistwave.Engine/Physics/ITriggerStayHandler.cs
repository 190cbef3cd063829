namespace Fistwave.Engine.Physics;

/// <summary>Implemented by components that follow a trigger overlap while it lasts.</summary>
public interface ITriggerStayHandler
{
    /// <summary>Invoked at the end of every physics step after the first in which the overlap still holds.</summary>
    void OnTriggerStay(Collider other);
}
