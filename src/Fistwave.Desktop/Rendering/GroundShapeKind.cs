namespace Fistwave.Desktop.Rendering;

/// <summary>Flat shapes drawn on the ground: shadows and attack markers.</summary>
public enum GroundShapeKind
{
    /// <summary>Soft dark disc under a character.</summary>
    Blob,
    Circle,

    /// <summary>A cone seen from above: a circle sector of <see cref="GroundShapeDraw.Angle"/> degrees.</summary>
    Sector,

    /// <summary>A line or rectangle that starts at the centre and runs <see cref="GroundShapeDraw.Length"/> forward.</summary>
    Rect,

    /// <summary>A band between <see cref="GroundShapeDraw.InnerRadius"/> and <see cref="GroundShapeDraw.Radius"/>.</summary>
    Ring,
}
