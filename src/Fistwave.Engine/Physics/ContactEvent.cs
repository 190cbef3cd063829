using System.Numerics;

namespace Fistwave.Engine.Physics;

/// <summary>A callback owed to both colliders of a pair, delivered once the step's motion is done.</summary>
internal readonly record struct ContactEvent(
    ContactEventKind Kind,
    bool IsTrigger,
    Collider A,
    Collider B,
    Vector3 Normal,
    Vector3 Point,
    Vector3 RelativeVelocity);
