using System.Numerics;

namespace Fistwave.Engine.Physics;

/// <summary>A collider's box in the sort-and-sweep broad phase.</summary>
internal struct SweepEntry
{
    public Vector3 Min;
    public Vector3 Max;
    public Collider Collider;
}
