using System.Numerics;

namespace Fistwave.Engine.Rendering;

/// <summary>A half-line from a camera into the world; <see cref="Direction"/> is normalised.</summary>
public readonly record struct CameraRay(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> units along the ray from its origin.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
