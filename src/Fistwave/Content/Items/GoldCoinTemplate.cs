/*
 * Assembles a coin on the given root: a GoldCoin component, a child model holding the visible
 * parts, and a trail, with model and trail handed to the component.
 */
using System.Numerics;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using static Fistwave.Content.Common.Shapes;

namespace Fistwave.Content.Items;

/// <summary>A dropped coin: a gold disc standing on its edge, spinning, with a short golden trail.</summary>
public static class GoldCoinTemplate
{
    public const string Path = "Prefabs/Items/GoldCoin";

    public static void Build(SceneObject root)
    {
        var coin = root.AddComponent<GoldCoin>();
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        // A cylinder's axis points up, so the 90° turn about X stands the disc on its edge. The
        // rim below is wider but thinner, so it shows only around the face.
        var face = Part(model.Transform, "Face", PrimitiveShape.Cylinder, Hex("#ffd34a"), Vector3.Zero, new Vector3(0.42f, 0.07f, 0.42f), MathUtil.Euler(90f, 0f, 0f));
        face.CastShadows = false;
        Part(model.Transform, "Rim", PrimitiveShape.Cylinder, Hex("#e0b84a"), Vector3.Zero, new Vector3(0.46f, 0.05f, 0.46f), MathUtil.Euler(90f, 0f, 0f)).CastShadows = false;
        coin.Model = model.Transform;

        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.StartWidth = 0.16f;
        trail.EndWidth = 0f;
        trail.Gradient = new ColorGradient(Hex("#ffd34a", 0.9f), Hex("#ffd34a", 0f));
        // The trail starts switched off and draws nothing until Emitting is set.
        trail.Emitting = false;
        coin.trailRenderer = trail;
    }
}
