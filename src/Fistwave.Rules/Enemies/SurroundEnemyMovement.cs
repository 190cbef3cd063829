using Fistwave.App;
using Fistwave.Player;

namespace Fistwave.Enemies;

/// <summary>
/// The hero's target walks in to its stop distance while it may follow; the others close in to a ring
/// around the hero (between 1 and 2.5 units of contact distance), back off when too close, and inside
/// the ring stand or circle, choosing again every 1–2 s.
/// </summary>
public class SurroundEnemyMovement : EnemyMovement
{
    /// <summary>Designer setting: the hero's target stops walking at this contact distance.</summary>
    public float StopWalkingDistance = 0.5f;

    public float notTargetedStopWalkingDistance = 2.5f;

    public float notTargetedBackingUpRange = 1f;

    public float nextMoveChoiceTime;

    /// <summary>0 stand, 1 circle left, 2 circle right.</summary>
    public int currMoveChoice;

    public virtual bool TargetInStopMovingRange => EnemyRuntime.CurrentAttackTarget != null && EnemyRuntime.TargetContactDistance <= StopWalkingDistance;

    public virtual bool FulfillMoveTowardTargetConditions =>
        EnemyRuntime.CurrentEnemyState.FollowPlayer && !TargetInStopMovingRange && FulfillMoveConditions;

    /// <summary>Neither attacking nor frozen.</summary>
    public virtual bool FulfillMoveConditions =>
        EnemyAnimatorController == null || (!EnemyAnimatorController.IsAttacking && !EnemyAnimatorController.IsFrozen);

    public bool TargetInNotTargetedStopMovingRange => EnemyRuntime.TargetContactDistance <= notTargetedStopWalkingDistance;

    public bool TargetInNotTargetedBackingUpRange => EnemyRuntime.TargetContactDistance <= notTargetedBackingUpRange;

    public override void UpdateMovement()
    {
        var player = World.Singleton<GameplayerManager>();
        if (player != null && player.TargetEnemy == EnemyRuntime)
        {
            if (FulfillMoveTowardTargetConditions)
            {
                MoveTowardTarget();
            }
            else
            {
                StopMoving();
            }
            return;
        }
        if (!FulfillMoveConditions)
        {
            StopMoving();
            return;
        }
        if (!TargetInNotTargetedStopMovingRange)
        {
            MoveTowardTarget();
        }
        else if (TargetInNotTargetedBackingUpRange)
        {
            MoveAwayFromTarget();
        }
        else
        {
            float now = World.Clock.Time;
            if (now >= nextMoveChoiceTime)
            {
                currMoveChoice = World.Random.Range(0, 3);
                nextMoveChoiceTime = now + World.Random.Range(1f, 2f);
            }
            switch (currMoveChoice)
            {
                case 1:
                    RotateAroundTarget(Direction.Left);
                    break;
                case 2:
                    RotateAroundTarget(Direction.Right);
                    break;
                default:
                    StopMoving();
                    break;
            }
        }
    }
}
