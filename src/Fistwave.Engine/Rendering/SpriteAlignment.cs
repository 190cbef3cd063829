namespace Fistwave.Engine.Rendering;

/// <summary>Which plane of its transform a sprite lies in.</summary>
public enum SpriteAlignment
{
    /// <summary>Flat on the ground: the local xz plane, width along x, length along z.</summary>
    Ground,
    /// <summary>Upright: the local xy plane, seen along the transform's forward axis.</summary>
    Upright,
    /// <summary>Always turned to face the camera (the renderer turns it).</summary>
    Billboard,
}
