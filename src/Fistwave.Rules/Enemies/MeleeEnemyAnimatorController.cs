using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;

namespace Fistwave.Enemies;

/// <summary>
/// The sword fighter's animator bridge: a cone on the ground and a glowing blade while it winds up, a
/// trail through the swing, and a slash when the blow lands.
/// </summary>
public class MeleeEnemyAnimatorController : EnemyAnimatorController
{
    /// <summary>Seconds the cone stays before the swing lands.</summary>
    public const float ChargeTime = 1.5f;

    /// <summary>Designer setting: where the charge glow and the swing trail attach.</summary>
    public Transform Sword = null!;

    public IShownEffect? CurrentAttackTrail;

    protected override void RegisterAnimationEvents(AnimationEventTable events)
    {
        base.RegisterAnimationEvents(events);
        events.Register(nameof(StartCharging), StartCharging);
        events.Register(nameof(CreateSwingEffect), CreateSwingEffect);
        events.Register(nameof(DestroySwingEffect), DestroySwingEffect);
    }

    public override void Init() => base.Init();

    public override void UpdateAnimator() => TurnTowardTarget();

    /// <summary>Clip event, early in the attack: the wind-up is shown.</summary>
    public virtual void StartCharging()
    {
        StartAttacking();
        float size = EnemyRuntime.Radius + EnemyRuntime.CurrentEnemyData.AttackRange;
        FightEvents.Door.MarkerShown(new MarkerCue(MarkerShape.Cone, this, Vector3.Zero, EnemyRuntime.Transform.Forward, new Vector3(size), ChargeTime, Animator.Transform));
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.MeleeChargeEnergy, Vector3.Zero, Vector3.Zero, Sword));
        FightEvents.Door.Sound(AudioId.MeleeReadyAttack);
    }

    /// <summary>Clip event: the blade starts its swing.</summary>
    public virtual void CreateSwingEffect()
    {
        CurrentAttackTrail = FightEvents.Door.Effect(new EffectCue(VisualEffectId.MeleeSwingTrail, Vector3.Zero, Vector3.Zero, Sword));
        FightEvents.Door.Sound(AudioId.MeleeAttack);
    }

    /// <summary>Clip event: the hit; out of range nothing happens.</summary>
    public override void Attack()
    {
        if (!EnemyRuntime.TargetInAttackRange)
        {
            return;
        }
        FightEvents.Door.Sound(AudioId.MeleeHit);
        base.Attack();
        CreateHitParticle(HumanBone.Hips);
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.Slash, EnemyRuntime.PlayerCenterPoint + EnemyRuntime.Transform.Forward, Vector3.Zero));
    }

    /// <summary>Clip event: the trail stops.</summary>
    public virtual void DestroySwingEffect()
    {
        CurrentAttackTrail?.End(instantly: false);
        CurrentAttackTrail = null;
    }

    /// <summary>Leaving the attack state: the trail stops and the attack ends.</summary>
    public virtual void EndSwinging()
    {
        DestroySwingEffect();
        EndAttacking();
    }
}
