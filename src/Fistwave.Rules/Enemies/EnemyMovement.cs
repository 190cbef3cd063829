using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Enemies;

/// <summary>
/// Moves an enemy. This base does not move on its own (only skill effects move it); the variants walk
/// toward the hero, hold a distance, back off and circle. Moves set the transform; the physics sweeps
/// them at the next step, so a body never walks through a wall.
/// </summary>
public class EnemyMovement : Component
{
    public EnemyRuntime EnemyRuntime = null!;

    public EnemyAnimatorController? EnemyAnimatorController;

    /// <summary>Designer setting: walking speed, units per second.</summary>
    public float moveSpeed = 2f;

    /// <summary>When the enemy is set up.</summary>
    public virtual void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimatorController)
    {
        EnemyRuntime = enemyRuntime;
        EnemyAnimatorController = enemyAnimatorController;
    }

    /// <summary>Each frame of the enemy's update while it is alive.</summary>
    public virtual void UpdateMovement()
    {
    }

    /// <summary>A skill's walk: true (arrived, not moved) once within <paramref name="stopDist"/> of the hero or without one.</summary>
    public bool AttackMoveTowardTarget(float tempMoveSpeed, float stopDist)
    {
        var hero = EnemyRuntime.CurrentAttackTarget;
        if (hero == null || stopDist >= EnemyRuntime.TargetContactDistance)
        {
            return true;
        }
        var t = Transform;
        t.Position = MathUtil.MoveTowards(t.Position, hero.Transform.Position, tempMoveSpeed * World.Clock.DeltaTime);
        EnemyAnimatorController?.Move(Direction.Up);
        return false;
    }

    public void MoveTowardTarget() => Step(moveSpeed, Direction.Up);

    public void MoveAwayFromTarget() => Step(-moveSpeed, Direction.Down);

    public void StopMoving() => EnemyAnimatorController?.StopMoving();

    /// <summary>Circles the hero at half the walking speed, whatever the radius: left turns clockwise seen from above, right the other way.</summary>
    public void RotateAroundTarget(Direction direction)
    {
        var hero = EnemyRuntime.CurrentAttackTarget;
        float distance = EnemyRuntime.TargetCenterDistance;
        if (hero == null || distance < 1e-4f)
        {
            return;
        }
        float s = direction == Direction.Right ? -1f : 1f;
        float degrees = s * (0.5f * moveSpeed) / (2f * MathF.PI * distance) * 360f * World.Clock.DeltaTime;
        Transform.RotateAround(hero.Transform.Position, System.Numerics.Vector3.UnitY, degrees);
        EnemyAnimatorController?.Move(direction);
    }

    private void Step(float speed, Direction direction)
    {
        var hero = EnemyRuntime.CurrentAttackTarget;
        if (hero == null)
        {
            return;
        }
        var t = Transform;
        var p = MathUtil.MoveTowards(t.Position, hero.Transform.Position, speed * World.Clock.DeltaTime);
        t.Position = p.Flat();
        EnemyAnimatorController?.Move(direction);
    }
}
