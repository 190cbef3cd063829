using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering;

/// <summary>
/// A flat shape drawn with alpha: shadows, telegraph markers, the aim icon. The quad is one unit
/// across, scaled by <see cref="Size"/> and the transform, and lies on the ground (the transform's xz
/// plane) unless <see cref="Alignment"/> says otherwise. Joins <see cref="RenderRegistry.Sprites"/> on
/// enable and leaves on disable or destroy.
/// </summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The outline drawn in the quad: rectangle, circle, ring, cone or soft blob.</summary>
    public SpriteShape Shape { get; set; } = SpriteShape.Rect;

    /// <summary>Whether the quad lies on the ground, stands upright or faces the camera.</summary>
    public SpriteAlignment Alignment { get; set; } = SpriteAlignment.Ground;

    /// <summary>Colour and alpha of the fill; an almost clear sprite is not drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width (local x) and length (local z, or y when upright) before the transform's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Which point of the quad sits on the transform's origin, 0..1 on each axis; (0.5, 0) starts a ground line at its owner.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Opening of a <see cref="SpriteShape.Cone"/> in degrees.</summary>
    public float ConeAngle { get; set; } = 90f;

    /// <summary>Width of a <see cref="SpriteShape.Ring"/> as a fraction of the radius.</summary>
    public float RingThickness { get; set; } = 0.15f;

    /// <summary>Width of a brighter outline as a fraction of the radius (0 = none); keeps markers visible on grass.</summary>
    public float RimWidth { get; set; }

    /// <summary>How much of the shape is filled, 0..1, growing from the pivot (1 = all of it); telegraphs can show progress.</summary>
    public float Fill { get; set; } = 1f;

    /// <summary>Named texture the renderer may paint instead of the shape (null = the shape).</summary>
    public string? TextureId { get; set; }

    /// <summary>Higher orders draw later, over lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Lifts the quad this far along its normal so it never fights with the ground.</summary>
    public float DepthOffset { get; set; } = 0.02f;

    /// <summary>False hides the sprite without leaving the registry.</summary>
    public bool Visible { get; set; } = true;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Of(World).Sprites.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Of(World).Sprites.Remove(this);
}
