using System.Numerics;
using Fistwave.Enemies;
using Fistwave.Engine.Core;

namespace Fistwave.Presentation;

/// <summary>Ground markers that telegraph enemy attacks.</summary>
public class AttackIndicatorManager : Component
{
    public static AttackIndicatorManager Instance => World.Current.Singleton<AttackIndicatorManager>()!;

    /// <summary>Start-up hook in the managers' fixed order.</summary>
    public virtual void Init()
    {
    }

    /// <summary>A circle of <paramref name="radius"/> around an area blast or a falling bomb.</summary>
    public virtual void CreateCircleIndicator(EnemyAnimatorController? enemyAnimatorController, Vector3 position, float radius, float duration, Transform? parent)
    {
    }

    /// <summary>A cone in front of a melee swing.</summary>
    public virtual void CreateConeIndicator(EnemyAnimatorController? enemyAnimatorController, Vector3 position, Vector3 direction, Vector3 scale, float duration, Transform? parent)
    {
    }

    /// <summary>A line on the ground along a charge, an arrow or a laser.</summary>
    public virtual void CreateGroundLineIndicator(EnemyAnimatorController? enemyAnimatorController, Vector3 position, Vector3 direction, Vector3 scale, float duration, Transform? parent)
    {
    }

    /// <summary>A thin line in the air along a trap arrow's flight.</summary>
    public virtual void CreateAirLineIndicator(EnemyAnimatorController? enemyAnimatorController, Vector3 position, Vector3 direction, float distance, float duration, float width, Transform? parent)
    {
    }
}
