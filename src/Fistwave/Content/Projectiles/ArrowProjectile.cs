using System.Numerics;
using Fistwave.Content.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using static Fistwave.Content.Common.Shapes;

namespace Fistwave.Content.Projectiles;

/// <summary>Builds an arrow along its forward axis: a shaft, a steel head and two crossed fletchings, sized and coloured by an <see cref="ArrowLook"/>.</summary>
public static class ArrowProjectile
{
    public static void Build<TArrow>(SceneObject root, ArrowLook look)
        where TArrow : Component, new()
    {
        root.AddComponent<TArrow>();
        var t = root.Transform;
        var tail = new Vector3(0, 0, look.FletchingAt);
        Part(t, "Shaft", PrimitiveShape.Cylinder, Hex(look.Shaft), new Vector3(0, 0, 0.1f), new Vector3(look.ShaftWidth, look.ShaftLength, look.ShaftWidth), EnemyParts.Tilt(90, 0, 0));
        Part(t, "Head", PrimitiveShape.Cone, Hex("#cfd3db"), new Vector3(0, 0, look.HeadAt), look.HeadSize, EnemyParts.Tilt(90, 0, 0));
        Part(t, "Fletching", PrimitiveShape.Box, Hex(look.Fletching), tail, new Vector3(look.Vane.X, look.Vane.Y, look.Vane.Z));
        Part(t, "Fletching2", PrimitiveShape.Box, Hex(look.Fletching2), tail, new Vector3(look.Vane.Y, look.Vane.X, look.Vane.Z));
    }
}
