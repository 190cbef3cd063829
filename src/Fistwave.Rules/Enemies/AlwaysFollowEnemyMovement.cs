namespace Fistwave.Enemies;

/// <summary>Walks toward the hero until its stop distance, whoever the hero is fighting.</summary>
public class AlwaysFollowEnemyMovement : EnemyMovement
{
    /// <summary>Designer setting: stops walking at this contact distance.</summary>
    public float StopWalkingDistance = 0.5f;

    public virtual bool TargetInStopMovingRange => EnemyRuntime.CurrentAttackTarget != null && EnemyRuntime.TargetContactDistance <= StopWalkingDistance;

    /// <summary>May follow, not yet close enough, neither attacking nor frozen.</summary>
    public virtual bool FulfillMoveTowardTargetConditions =>
        EnemyRuntime.CurrentEnemyState.FollowPlayer && !TargetInStopMovingRange
        && (EnemyAnimatorController == null || (!EnemyAnimatorController.IsAttacking && !EnemyAnimatorController.IsFrozen));

    public override void UpdateMovement()
    {
        if (FulfillMoveTowardTargetConditions)
        {
            MoveTowardTarget();
        }
        else
        {
            StopMoving();
        }
    }
}
