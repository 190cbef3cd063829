namespace Fistwave.Engine.Physics;

/// <summary>Axes along or about which the physics never moves or turns a body.</summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Free on every axis.</summary>
    None = 0,
    /// <summary>Never moved along world x.</summary>
    FreezePositionX = 1 << 0,
    /// <summary>Never moved along world y.</summary>
    FreezePositionY = 1 << 1,
    /// <summary>Never moved along world z.</summary>
    FreezePositionZ = 1 << 2,
    /// <summary>Never turned about x.</summary>
    FreezeRotationX = 1 << 3,
    /// <summary>Never turned about y.</summary>
    FreezeRotationY = 1 << 4,
    /// <summary>Never turned about z.</summary>
    FreezeRotationZ = 1 << 5,
    /// <summary>Never moved at all, though it may still turn.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,

    /// <summary>What characters use: they never tip over.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    /// <summary>Never moved or turned by the physics.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
