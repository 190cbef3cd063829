/*
 * Builds the archer's arrow on a given root: the ArcherArrow component, then four parts laid out
 * along Z with the tip towards +Z.
 */
using System.Numerics;
using Fistwave.Content.Enemies;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using static Fistwave.Content.Common.Shapes;

namespace Fistwave.Content.Projectiles;

/// <summary>The archer's visible arrow: a shaft along its forward axis, a steel head and pale fletching.</summary>
public static class ArcherArrowProjectileTemplate
{
    public const string Path = "Prefabs/Projectiles/ArcherArrow";

    public static void Build(SceneObject root)
    {
        root.AddComponent<ArcherArrow>();
        var t = root.Transform;
        // Cylinder and cone stand along Y, so a 90 degree turn about X lays them along the arrow's
        // Z axis.
        Part(t, "Shaft", PrimitiveShape.Cylinder, Hex("#a77b4f"), new Vector3(0, 0, 0.1f), new Vector3(0.035f, 0.85f, 0.035f), EnemyParts.Tilt(90, 0, 0));
        Part(t, "Head", PrimitiveShape.Cone, Hex("#cfd3db"), new Vector3(0, 0, 0.58f), new Vector3(0.08f, 0.14f, 0.08f), EnemyParts.Tilt(90, 0, 0));
        // Two thin boxes at the same place, one wide in X and the other in Y, form a cross.
        Part(t, "Fletching", PrimitiveShape.Box, Hex("#f4efe0"), new Vector3(0, 0, -0.27f), new Vector3(0.12f, 0.012f, 0.16f));
        Part(t, "Fletching2", PrimitiveShape.Box, Hex("#d8452f"), new Vector3(0, 0, -0.27f), new Vector3(0.012f, 0.12f, 0.16f));
    }
}
