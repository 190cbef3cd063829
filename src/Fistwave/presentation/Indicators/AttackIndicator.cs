using Fistwave.Enemies;
using Fistwave.Engine.Core;

namespace Fistwave.Presentation.Indicators;

/// <summary>A marker on the ground that telegraphs an enemy attack.</summary>
public class AttackIndicator : Component
{
    /// <summary>The enemy whose attack the marker announces, or none for traps and skills.</summary>
    public EnemyAnimatorController? EnemyAnimatorController;

    /// <summary>By the marker's own timer, or when its owner's attack is cancelled: the marker goes away.</summary>
    public virtual void DestroyAttackIndicator()
    {
    }
}
