using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;

namespace Fistwave.Content.Common;

/// <summary>Small helpers that content builders use to put primitives together.</summary>
public static class Shapes
{
    /// <summary>A child object carrying one primitive, placed in its parent's space.</summary>
    public static MeshRenderer Part(Transform parent, string name, PrimitiveShape shape, Color color, Vector3 localPosition, Vector3 scale, Quaternion? localRotation = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        o.Transform.LocalScale = scale;
        var mesh = o.AddComponent<MeshRenderer>();
        mesh.Primitive = shape;
        mesh.Color = color;
        return mesh;
    }

    /// <summary>A flat sprite on the ground under its parent (blob shadows, patches).</summary>
    public static SpriteRenderer GroundSprite(Transform parent, string name, SpriteShape shape, Color color, Vector2 size, float height = 0.02f)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = new Vector3(0, height, 0);
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Shape = shape;
        sprite.Color = color;
        sprite.Size = size;
        sprite.Alignment = SpriteAlignment.Ground;
        return sprite;
    }

    public static Color Hex(string hex, float alpha = 1f) => Color.FromHex(hex, alpha);
}
