using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering;

/// <summary>
/// A lit primitive drawn at its object's transform. Pure data: the desktop renderer draws it, headless
/// hosts ignore it. Joins <see cref="RenderRegistry.Meshes"/> on enable and leaves on disable or destroy.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The unit shape drawn (a box unless set).</summary>
    public PrimitiveShape Primitive { get; set; } = PrimitiveShape.Box;

    /// <summary>Base colour; a fully clear mesh is not drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>False hides the mesh without leaving the registry (cheaper than toggling the component).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>How far the drawn colour is pushed toward <see cref="FlashColor"/>, 0..1: hit flashes, visual only.</summary>
    public float Flash { get; set; }

    /// <summary>Colour a hit flash pushes toward (see <see cref="Flash"/>).</summary>
    public Color FlashColor { get; set; } = Color.White;

    /// <summary>
    /// A fade over the colour's own alpha, 0..1, set at run time (scenery that stands in the way).
    /// Below 1 the mesh is drawn see-through; at 1 it stays on the opaque path.
    /// </summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>The colour as drawn: <see cref="Color"/> with the flash mixed in and its alpha times <see cref="Opacity"/>.</summary>
    public Color DrawColor
    {
        get
        {
            float f = Math.Clamp(Flash, 0f, 1f);
            var c = Color;
            float a = Opacity >= 1f ? c.A : c.A * Math.Clamp(Opacity, 0f, 1f);
            if (f <= 0f)
            {
                return a == c.A ? c : c with { A = a };
            }
            var w = FlashColor;
            return new Color(c.R + (w.R - c.R) * f, c.G + (w.G - c.G) * f, c.B + (w.B - c.B) * f, a);
        }
    }

    /// <summary>
    /// Centre and radius of a sphere around the primitive as placed in the world: the round shapes'
    /// own extent, a little more for a box's corners and a capsule's ends.
    /// </summary>
    public (Vector3 Centre, float Radius) WorldBounds()
    {
        var w = WorldMatrix;
        float sx = new Vector3(w.M11, w.M12, w.M13).LengthSquared();
        float sy = new Vector3(w.M21, w.M22, w.M23).LengthSquared();
        float sz = new Vector3(w.M31, w.M32, w.M33).LengthSquared();
        float largest = MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
        float reach = Primitive switch
        {
            PrimitiveShape.Sphere => 0.5f,
            PrimitiveShape.Cylinder or PrimitiveShape.Cone => 0.6f,
            PrimitiveShape.Capsule => 1f,
            _ => 0.75f,
        };
        return (w.Translation, largest * reach);
    }

    /// <summary>Set off by content for ground and flat parts; the renderer draws no mesh shadows yet, so nothing reads it.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Drawn without lighting or fog, for glows and effects.</summary>
    public bool Unlit { get; set; }

    /// <summary>Placement of the primitive inside its object, so one object can carry a shaped part.</summary>
    public Vector3 LocalOffset { get; set; }

    /// <summary>Turn of the primitive inside its object.</summary>
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>Size of the primitive inside its object (1 = the unit shape).</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Primitive-to-world matrix (System.Numerics row-vector convention), read when drawing.</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalOffset) *
        Transform.LocalToWorld;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Of(World).Meshes.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Of(World).Meshes.Remove(this);
}
