namespace Fistwave.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> changes the velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step (divided by the mass).</summary>
    Force,

    /// <summary>An acceleration, applied over the next physics step whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant kick in newton-seconds (divided by the mass), applied at once.</summary>
    Impulse,

    /// <summary>An instant change of velocity whatever the mass, applied at once.</summary>
    VelocityChange,
}
