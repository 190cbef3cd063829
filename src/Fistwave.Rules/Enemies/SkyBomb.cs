using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Audio;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tweening;
using Fistwave.Player;

namespace Fistwave.Enemies;

/// <summary>
/// A bomb that falls from the sky onto a marked circle: slow at first, fast at the end, and on landing
/// it hurts the hero if the hero's body reaches into the circle.
/// </summary>
public class SkyBomb : Component
{
    private Action? _land;

    public int damage;

    /// <summary>The blast's radius, the same as the marked circle's.</summary>
    public float radius;

    public PlayerRuntime? CurrentAttackTarget;

    /// <summary>The trap kind and skill that let this fly, so a hit can be told apart by source.</summary>
    public EnemyId? sourceEnemy;

    public SkillId sourceSkill;

    public float dropDuration;

    /// <summary>Designer setting: the whistle of the fall.</summary>
    public AudioSource? AudioSource;

    /// <summary>The hero's body reaches into the blast: its centre is within the radius plus its own radius.</summary>
    public virtual bool TargetInAttackRange =>
        CurrentAttackTarget != null && radius >= System.Numerics.Vector3.Distance(Transform.Position, CurrentAttackTarget.Transform.Position) - CurrentAttackTarget.Radius;

    /// <summary>Right after the volley has placed the bomb above its ground point.</summary>
    public virtual void SetData(int damage, float radius, PlayerRuntime? currentAttackTarget, float dropDuration)
    {
        this.damage = damage;
        this.radius = radius;
        CurrentAttackTarget = currentAttackTarget;
        this.dropDuration = dropDuration;
    }

    /// <summary>The bomb starts falling; it lands when the circle has filled.</summary>
    public virtual void StartDrop()
    {
        AudioSource?.Play();
        _land ??= Land;
        Transform.TweenMoveY(0f, dropDuration).SetEase(Ease.InCirc).OnComplete(_land);
    }

    public virtual void Attack()
    {
        if (CurrentAttackTarget != null && TargetInAttackRange)
        {
            CurrentAttackTarget.GetHurt(new AttackData(damage) { SourceEnemy = sourceEnemy, SourceSkill = sourceSkill });
        }
    }

    private void Land()
    {
        Attack();
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.TrapSkyBombExplosion, Transform.Position, Vector3.Zero));
        FightEvents.Door.Sound(AudioId.TrapSkyBombExplosion);
        AudioSource?.Stop();
        ObjectPoolManager.Instance.DestroyObject(SceneObject);
    }
}
