using Fistwave.Engine.Core;
using Fistwave.Presentation.Indicators;

namespace Fistwave.Enemies;

/// <summary>
/// The bridge between an enemy and its animation state machine. For now it only keeps the attack
/// marker shown for this enemy, so that an interrupted attack can take its marker away.
/// </summary>
public class EnemyAnimatorController : Component
{
    /// <summary>The marker currently telegraphing this enemy's attack, or null.</summary>
    public AttackIndicator? currAttackIndicator;

    /// <summary>The enemy this bridge animates (template setting).</summary>
    public EnemyRuntime EnemyRuntime = null!;

    /// <summary>Remembers the marker just shown for this enemy.</summary>
    public virtual void SetAttackIndicator(AttackIndicator indicator) => currAttackIndicator = indicator;

    /// <summary>Forgets whatever marker is held; called when a marker goes away.</summary>
    public virtual void RemoveAttackIndicator() => currAttackIndicator = null;

    /// <summary>An interrupted attack takes its marker away with it.</summary>
    public virtual void CancelAttack()
    {
        if (currAttackIndicator != null)
        {
            currAttackIndicator.DestroyAttackIndicator();
        }
    }
}
