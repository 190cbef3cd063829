using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Presentation.Indicators;

namespace Fistwave.Content.Indicators;

/// <summary>
/// The four attack markers under "Prefabs/AttackIndicators/": flat shapes one unit across, drawn over
/// the ground and its shadows and under the characters, each with a brighter rim that reads on grass.
/// </summary>
public static class AttackIndicatorTemplates
{
    /// <summary>Markers draw over blob shadows (order 0) and ground patches.</summary>
    public const int SortingOrder = 5;

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(Path(AttackIndicatorId.Circle), Circle);
        resources.RegisterTemplate(Path(AttackIndicatorId.Cone), Cone);
        resources.RegisterTemplate(Path(AttackIndicatorId.Groundline), Groundline);
        resources.RegisterTemplate(Path(AttackIndicatorId.Airline), Airline);
    }

    public static string Path(AttackIndicatorId id) => GameConstants.ResourcePath.AttackIndicatorPath + id;

    public static void Circle(SceneObject root)
    {
        var sprite = Sprite(root, SpriteShape.Circle);
        sprite.RimWidth = 0.08f;
        root.AddComponent<CircleAttackIndicator>().SpriteRenderer = sprite;
    }

    /// <summary>A quarter of the disc each side of forward: the melee swing's 45° reach.</summary>
    public static void Cone(SceneObject root)
    {
        var sprite = Sprite(root, SpriteShape.Cone);
        sprite.ConeAngle = 90f;
        sprite.RimWidth = 0.09f;
        root.AddComponent<ConeAttackIndicator>().SpriteRenderer = sprite;
    }

    /// <summary>
    /// A strip from its origin forward. Its scale is far from uniform (half a unit by thirty), so the rim
    /// is three thin edge strips whose widths the marker sets from its scale.
    /// </summary>
    public static void Groundline(SceneObject root)
    {
        var sprite = Sprite(root, SpriteShape.Rect);
        sprite.Pivot = new Vector2(0.5f, 0f);
        var marker = root.AddComponent<GroundlineAttackIndicator>();
        marker.SpriteRenderer = sprite;
        marker.LeftEdge = Edge(root, "LeftEdge", new Vector3(-0.5f, 0f, 0f), new Vector2(0f, 0f));
        marker.RightEdge = Edge(root, "RightEdge", new Vector3(0.5f, 0f, 0f), new Vector2(1f, 0f));
        marker.FarEdge = Edge(root, "FarEdge", new Vector3(0f, 0f, 1f), new Vector2(0.5f, 1f));
    }

    public static void Airline(SceneObject root)
    {
        var line = root.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([Vector3.Zero, Vector3.UnitZ]);
        line.Unlit = true;
        line.SortingOrder = SortingOrder;
        root.AddComponent<AirlineAttackIndicator>().LineRenderer = line;
    }

    private static SpriteRenderer Sprite(SceneObject root, SpriteShape shape)
    {
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Shape = shape;
        sprite.Alignment = SpriteAlignment.Ground;
        sprite.Size = Vector2.One;
        sprite.Color = AttackIndicator.StartColor;
        sprite.SortingOrder = SortingOrder;
        sprite.DepthOffset = 0.03f;
        return sprite;
    }

    private static SpriteRenderer Edge(SceneObject root, string name, Vector3 localPosition, Vector2 pivot)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, false);
        o.Transform.LocalPosition = localPosition;
        var edge = o.AddComponent<SpriteRenderer>();
        edge.Shape = SpriteShape.Rect;
        edge.Alignment = SpriteAlignment.Ground;
        edge.Pivot = pivot;
        edge.Size = Vector2.One;
        edge.SortingOrder = SortingOrder + 1;
        edge.DepthOffset = 0.035f;
        return edge;
    }
}
