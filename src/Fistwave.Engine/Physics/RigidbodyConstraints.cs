namespace Fistwave.Engine.Physics;

/// <summary>Axes along or about which the physics never moves or turns a body.</summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>None.</summary>
    None = 0,
    /// <summary>Freeze position x.</summary>
    FreezePositionX = 1 << 0,
    /// <summary>Freeze position y.</summary>
    FreezePositionY = 1 << 1,
    /// <summary>Freeze position z.</summary>
    FreezePositionZ = 1 << 2,
    /// <summary>Freeze rotation x.</summary>
    FreezeRotationX = 1 << 3,
    /// <summary>Freeze rotation y.</summary>
    FreezeRotationY = 1 << 4,
    /// <summary>Freeze rotation z.</summary>
    FreezeRotationZ = 1 << 5,
    /// <summary>Freeze position.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,

    /// <summary>What characters use: they never tip over.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    /// <summary>Freeze all.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
