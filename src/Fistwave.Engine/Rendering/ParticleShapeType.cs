namespace Fistwave.Engine.Rendering;

/// <summary>The volume new particles start in and the direction they leave it.</summary>
public enum ParticleShapeType
{
    /// <summary>From a disc of <see cref="ParticleShapeModule.Radius"/>, spreading up to <see cref="ParticleShapeModule.Angle"/> from local +z.</summary>
    Cone,
    /// <summary>Inside a ball, moving outward.</summary>
    Sphere,
    /// <summary>Inside the upper half (+y) of a ball, moving outward.</summary>
    Hemisphere,
    /// <summary>Inside a box of <see cref="ParticleShapeModule.BoxSize"/>, moving along local +z.</summary>
    Box,
    /// <summary>Inside a flat disc in the local xz plane, moving outward along it.</summary>
    Circle,
}
