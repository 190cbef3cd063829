using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Tasks;
using static Fistwave.App.GameConstants.Gameplay;

namespace Fistwave.Player;

/// <summary>
/// How the hero's body moves at the moments of its animations: the dash to the target, the rolls, the
/// punch's step, the recoil and the wind's push. At most one dash or straight roll drives the body; a new
/// one cuts the old one short. The moves run as tasks of <paramref name="owner"/>, the hero's controller.
/// </summary>
public class HeroMotion(PlayerAnimatorController owner)
{
    /// <summary>The dash or straight roll driving the body now, if any.</summary>
    public TaskHandle? moveTask;

    /// <summary>The hero's body move of each roll, on one routine once the last move has ended or was cut off.</summary>
    private BodyMoveRoutine? _move;

    private PlayerRuntime Hero => owner.PlayerRuntime;

    /// <summary>At most one dash or straight roll drives the body; a new one cuts the old one short.</summary>
    public void StartMoveTask(System.Collections.IEnumerator task)
    {
        if (moveTask is { IsRunning: true })
        {
            moveTask.Stop();
            if (task != _move)
            {
                _move?.Abandon();
            }
        }
        moveTask = owner.StartTask(task, reuse: moveTask);
    }

    private void StartBodyMove(Rigidbody body, Vector3 velocity, float duration)
    {
        if (moveTask is { IsRunning: true })
        {
            // The running move (always the held routine when it is one) is cut off by the new one.
            moveTask.Stop();
            _move?.Abandon();
        }
        if (_move == null || !_move.IsFinished)
        {
            _move = new BodyMoveRoutine();
        }
        StartMoveTask(_move.Begin(body, velocity, duration, 0f, null));
    }

    /// <summary>
    /// A roll's move: up closes in (never past the target's body), down backs away the full distance, left
    /// and right orbit the target by an arc of the side-dodge distance. Answers the way the roll goes, for
    /// its streak, or null for a direction that is no roll.
    /// </summary>
    public virtual Vector3? Roll(Direction direction)
    {
        var hero = Hero;
        var t = hero.Transform;
        switch (direction)
        {
            case Direction.Up:
            {
                float distance = MathF.Min(PLAYER_BACK_DODGE_DISTANCE, hero.TargetCenterDistance - (hero.Radius + hero.AttackTargetRadius));
                var velocity = hero.Vector3ToTarget.NormalizedOrZero() * distance / PLAYER_BACK_DODGE_DURATION;
                StartBodyMove(hero.Rigidbody, velocity, PLAYER_BACK_DODGE_DURATION);
                return t.Forward;
            }
            case Direction.Down:
            {
                var velocity = -hero.Vector3ToTarget.NormalizedOrZero() * PLAYER_BACK_DODGE_DISTANCE / PLAYER_BACK_DODGE_DURATION;
                StartBodyMove(hero.Rigidbody, velocity, PLAYER_BACK_DODGE_DURATION);
                return -t.Forward;
            }
            case Direction.Left:
                TweenManager.RotateAround(t, hero.MovementDependTarget.Position, SideArc(), PLAYER_SIDE_DODGE_DURATION, null);
                return -t.Right;
            case Direction.Right:
                TweenManager.RotateAround(t, hero.MovementDependTarget.Position, -SideArc(), PLAYER_SIDE_DODGE_DURATION, null);
                return t.Right;
            default:
                return null;
        }
    }

    private float SideArc() => EquationManager.GetArcAngle(PLAYER_SIDE_DODGE_DISTANCE, Hero.TargetCenterDistance);

    /// <summary>
    /// The dash: 75 units a second toward the target until the reach just touches it. Answers whether it
    /// was a long one (the dash's own look); a fallen hero or one without a live target does not dash.
    /// </summary>
    public virtual bool DashToEnemy()
    {
        var hero = Hero;
        if (hero.IsDead || !hero.CurrentAttackTarget.IsLive())
        {
            return false;
        }
        float contact = hero.TargetContactDistance;
        float gap = contact - hero.AttackRange;
        float duration = gap / Player_Dash_Distance_Each_Second;
        // A gap of zero or less gives no time: the task stops the body at once and never reads this.
        var velocity = hero.Vector3ToTarget.NormalizedOrZero() * (gap / duration);
        StartBodyMove(hero.Rigidbody, velocity, duration);
        return contact >= PLAYER_BACK_DODGE_DISTANCE;
    }

    /// <summary>The punch's small step toward the target (back, when already overlapping it).</summary>
    public virtual void MoveTowardTarget()
    {
        var hero = Hero;
        if (hero.IsDead)
        {
            return;
        }
        float step = MathF.Min(hero.TargetContactDistance, 0.1f);
        var t = hero.Transform;
        MoveBody(t.Position + step * t.Forward.NormalizedOrZero(), 0.1f);
    }

    /// <summary>A clip's small recoil: a tenth of a unit back.</summary>
    public virtual void GetKnockBack()
    {
        var t = Hero.Transform;
        MoveBody(t.Position - 0.1f * t.Forward.NormalizedOrZero(), 0.1f);
    }

    /// <summary>Moves the physics body over the time through its own moves, so walls still stop it.</summary>
    private void MoveBody(Vector3 end, float duration) => Hero.Rigidbody.TweenMove(end, duration);

    /// <summary>Thrown away from the target and up: a scripted move stops, the body flies.</summary>
    public virtual void PushAway(float distance)
    {
        var hero = Hero;
        owner.World.Tweens.KillById(PlayerRuntime.PlayerMoveTweenId);
        hero.Rigidbody.Velocity = -hero.Vector3ToTarget.NormalizedOrZero() * distance + new Vector3(0, 0.75f * distance, 0);
    }
}
