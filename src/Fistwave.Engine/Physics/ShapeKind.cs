namespace Fistwave.Engine.Physics;

/// <summary>The three solid shapes; a sphere is a capsule whose inner segment has no length.</summary>
internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}
