using System.Numerics;

namespace Fistwave.Engine.Physics;

/// <summary>A collider's box in the ground grid, with the range of cells it covers.</summary>
internal struct BroadphaseEntry
{
    public Vector3 Min;
    public Vector3 Max;
    public Collider Collider;
    public int CellX0;
    public int CellZ0;
    public int CellX1;
    public int CellZ1;

    /// <summary>Too big (or not finite) to bin: tested against every other entry instead.</summary>
    public bool Oversized;

    /// <summary>Its first link in the cell lists; its cells' links follow, x by x then z by z.</summary>
    public int FirstLink;

    public readonly bool Overlaps(in BroadphaseEntry other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
}
