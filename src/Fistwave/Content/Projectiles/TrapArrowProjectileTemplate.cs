using System.Numerics;
using Fistwave.Enemies;
using Fistwave.Engine.Core;

namespace Fistwave.Content.Projectiles;

/// <summary>The arrow trap's arrow: longer than the archer's, with a dark shaft and red fletching, so it reads as it streaks across.</summary>
public static class TrapArrowProjectileTemplate
{
    public const string Path = "Prefabs/Projectiles/TrapArrow";

    private static readonly ArrowLook Look = new("#5e4630", 0.045f, 1.1f, 0.72f, new Vector3(0.1f, 0.18f, 0.1f), "#d8452f", "#d8452f", -0.36f,
        new Vector3(0.15f, 0.014f, 0.2f));

    public static void Build(SceneObject root) => ArrowProjectile.Build<TrapArrow>(root, Look);
}
