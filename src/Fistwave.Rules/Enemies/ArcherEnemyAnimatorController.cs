using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Enemies;

/// <summary>The archer's animator bridge: a long line on the ground and a glowing bow while it draws, then the shot.</summary>
public class ArcherEnemyAnimatorController : EnemyAnimatorController
{
    /// <summary>Seconds the line stays before the arrow leaves.</summary>
    public const float ChargeTime = 1.5f;

    /// <summary>Designer setting: where the charge glow attaches.</summary>
    public Transform Bow = null!;

    private ArcherEnemyRuntime Archer => (ArcherEnemyRuntime)EnemyRuntime;

    protected override void RegisterAnimationEvents(AnimationEventTable events)
    {
        base.RegisterAnimationEvents(events);
        events.Register(nameof(StartCharging), StartCharging);
        events.Register(nameof(Shoot), Shoot);
    }

    public override void Init() => base.Init();

    public override void UpdateAnimator() => TurnTowardTarget();

    /// <summary>Clip event: the archer nocks an arrow and draws; the line shows where it will fly.</summary>
    public virtual void StartCharging()
    {
        StartAttacking();
        Archer.CreateNewArrow();
        FightEvents.Door.MarkerShown(new MarkerCue(MarkerShape.GroundLine, this, EnemyRuntime.Transform.Position, EnemyRuntime.Vector3ToTarget.NormalizedOrZero(),
            new System.Numerics.Vector3(0.5f, 1f, ArcherEnemyRuntime.ArrowReach), ChargeTime, null));
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.MeleeChargeEnergy, Vector3.Zero, Vector3.Zero, Bow));
        FightEvents.Door.Sound(AudioId.ArcherPullBow);
    }

    /// <summary>Clip event: the release; the ray decides the hit now.</summary>
    public virtual void Shoot()
    {
        Archer.ShootArrow();
        FightEvents.Door.Sound(AudioId.ArcherShoot);
        Attack();
    }

    public override void Attack()
    {
        if (!EnemyRuntime.TargetInAttackRange)
        {
            return;
        }
        FightEvents.Door.Sound(AudioId.ArrowHit);
        base.Attack();
        CreateHitParticle(HumanBone.Hips);
    }
}
