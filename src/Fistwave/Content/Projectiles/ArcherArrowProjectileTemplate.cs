using System.Numerics;
using Fistwave.Enemies;
using Fistwave.Engine.Core;

namespace Fistwave.Content.Projectiles;

/// <summary>The archer's visible arrow: a shaft along its forward axis, a steel head and pale fletching.</summary>
public static class ArcherArrowProjectileTemplate
{
    public const string Path = "Prefabs/Projectiles/ArcherArrow";

    private static readonly ArrowLook Look = new("#a77b4f", 0.035f, 0.85f, 0.58f, new Vector3(0.08f, 0.14f, 0.08f), "#f4efe0", "#d8452f", -0.27f,
        new Vector3(0.12f, 0.012f, 0.16f));

    public static void Build(SceneObject root) => ArrowProjectile.Build<ArcherArrow>(root, Look);
}
