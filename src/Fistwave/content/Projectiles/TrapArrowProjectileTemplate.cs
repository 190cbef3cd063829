using System.Numerics;
using Fistwave.Content.Enemies;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using static Fistwave.Content.Common.Shapes;

namespace Fistwave.Content.Projectiles;

/// <summary>The arrow trap's arrow: longer than the archer's, with a dark shaft and red fletching, so it reads as it streaks across.</summary>
public static class TrapArrowProjectileTemplate
{
    public const string Path = "Prefabs/Projectiles/TrapArrow";

    public static void Build(SceneObject root)
    {
        root.AddComponent<TrapArrow>();
        var t = root.Transform;
        Part(t, "Shaft", PrimitiveShape.Cylinder, Hex("#5e4630"), new Vector3(0, 0, 0.1f), new Vector3(0.045f, 1.1f, 0.045f), EnemyParts.Tilt(90, 0, 0));
        Part(t, "Head", PrimitiveShape.Cone, Hex("#cfd3db"), new Vector3(0, 0, 0.72f), new Vector3(0.1f, 0.18f, 0.1f), EnemyParts.Tilt(90, 0, 0));
        Part(t, "Fletching", PrimitiveShape.Box, Hex("#d8452f"), new Vector3(0, 0, -0.36f), new Vector3(0.15f, 0.014f, 0.2f));
        Part(t, "Fletching2", PrimitiveShape.Box, Hex("#d8452f"), new Vector3(0, 0, -0.36f), new Vector3(0.014f, 0.15f, 0.2f));
    }
}
