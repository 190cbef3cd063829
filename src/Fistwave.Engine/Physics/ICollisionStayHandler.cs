namespace Fistwave.Engine.Physics;

/// <summary>Implemented by components that follow a solid contact while it lasts.</summary>
public interface ICollisionStayHandler
{
    /// <summary>Invoked at the end of every physics step after the first in which the contact still holds.</summary>
    void OnCollisionStay(Collision collision);
}
