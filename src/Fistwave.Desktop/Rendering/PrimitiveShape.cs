namespace Fistwave.Desktop.Rendering;

/// <summary>
/// Unit primitives, all centred on the origin along y: cube of edge 1; sphere of diameter 1; cylinder
/// of diameter 1 and height 1; capsule of diameter 1 and height 2; cone of base diameter 1 and height 1;
/// plane of 1 × 1 on xz facing up.
/// </summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
}
