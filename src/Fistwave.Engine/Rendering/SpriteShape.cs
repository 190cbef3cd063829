namespace Fistwave.Engine.Rendering;

/// <summary>What a <see cref="SpriteRenderer"/> paints inside its one-unit quad.</summary>
public enum SpriteShape
{
    /// <summary>The whole quad (also ground lines: set the pivot to the near edge).</summary>
    Rect,
    /// <summary>A disc touching the quad's edges.</summary>
    Circle,
    /// <summary>A circle's outline, <see cref="SpriteRenderer.RingThickness"/> wide.</summary>
    Ring,
    /// <summary>A pie slice of the disc, <see cref="SpriteRenderer.ConeAngle"/> wide, opening toward local +z.</summary>
    Cone,
    /// <summary>A disc fading from its centre to nothing at the rim: soft contact shadows.</summary>
    SoftBlob,
}
