using System.Collections;
using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Tasks;
using Fistwave.Engine.Tweening;
using Fistwave.Player;

namespace Fistwave.Enemies;

/// <summary>
/// An arrow shot from afar across the hero's position along a marked line. Whether it hits is decided
/// once, by a line test along its path, a moment after it is loosed; the flying arrow itself is only
/// for show.
/// </summary>
public class TrapArrow : Component
{
    /// <summary>Seconds between the marker appearing and the shot (the marker's own time).</summary>
    public const float AimTime = 1f;

    /// <summary>Seconds after the shot at which the hit is decided.</summary>
    public const float HitDelay = 0.4f;

    /// <summary>How far the arrow flies and its line test reaches.</summary>
    public const float Reach = 100f;

    private Action? _returnToPool;

    public int damage;

    public Vector3 sourcePos;

    public Vector3 direction;

    public float duration;

    public PlayerRuntime? CurrentAttackTarget;

    /// <summary>The trap kind and skill that let this fly, so a hit can be told apart by source.</summary>
    public EnemyId? sourceEnemy;

    public SkillId sourceSkill;

    /// <summary>
    /// The first solid thing along the arrow's line is the hero's body. Triggers are passed through:
    /// the hero's own hit box reaches out in front of it and must not take an arrow meant for its body.
    /// </summary>
    public virtual bool TargetInAttackRange =>
        World.Physics.Raycast(sourcePos, direction, Reach, LayerMask.DefaultRaycastLayers, out RaycastHit hit, includeTriggers: false)
        && hit.Collider.SceneObject.Tag == Tags.Player;

    /// <summary>Right after the volley has placed the arrow at its source point.</summary>
    public virtual void SetData(int damage, Vector3 sourcePos, Vector3 direction, PlayerRuntime? currentAttackTarget, float duration)
    {
        this.damage = damage;
        this.sourcePos = sourcePos;
        this.direction = direction;
        CurrentAttackTarget = currentAttackTarget;
        this.duration = duration;
    }

    /// <summary>The shot, as a task the volley runs on the skill manager: aim, loose, decide the hit.</summary>
    public virtual IEnumerator StartShoot()
    {
        yield return Wait.Seconds(AimTime);
        FightEvents.Door.Sound(AudioId.ArcherShoot);
        if (direction.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = MathUtil.LookRotation(direction);
        }
        _returnToPool ??= ReturnToPool;
        Transform.TweenMove(sourcePos + Reach * direction, duration).OnComplete(_returnToPool);
        yield return Wait.Seconds(HitDelay);
        Attack();
        yield return null;
    }

    public virtual void Attack()
    {
        if (CurrentAttackTarget != null && TargetInAttackRange)
        {
            FightEvents.Door.Sound(AudioId.ArrowHit);
            CurrentAttackTarget.GetHurt(new AttackData(damage) { SourceEnemy = sourceEnemy, SourceSkill = sourceSkill });
        }
    }

    private void ReturnToPool() => ObjectPoolManager.Instance.DestroyObject(SceneObject);
}
