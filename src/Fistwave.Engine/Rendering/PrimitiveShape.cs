namespace Fistwave.Engine.Rendering;

/// <summary>The solid a <see cref="MeshRenderer"/> draws; each is one unit across, centred on its origin.</summary>
public enum PrimitiveShape
{
    /// <summary>A unit cube.</summary>
    Box,
    /// <summary>A sphere one unit across.</summary>
    Sphere,
    /// <summary>One unit wide and two tall along local y, like a standing body.</summary>
    Capsule,
    /// <summary>One unit wide and one tall along local y.</summary>
    Cylinder,
    /// <summary>Base of one unit across at y = -0.5, tip at y = +0.5.</summary>
    Cone,
    /// <summary>A flat square in the local xz plane, facing +y.</summary>
    Plane,
}
