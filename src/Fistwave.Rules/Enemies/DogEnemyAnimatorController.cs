using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Animation;

namespace Fistwave.Enemies;

/// <summary>The dog's animator bridge: a grunt instead of a marker, then a quick bite.</summary>
public class DogEnemyAnimatorController : EnemyAnimatorController
{
    protected override void RegisterAnimationEvents(AnimationEventTable events)
    {
        base.RegisterAnimationEvents(events);
        events.Register(nameof(StartCharging), StartCharging);
        events.Register(nameof(CreateBiteEffect), CreateBiteEffect);
        events.Register(nameof(EndBiting), EndBiting);
    }

    public override void Init() => base.Init();

    public override void UpdateAnimator() => TurnTowardTarget();

    public override void TriggerDie()
    {
        FightEvents.Door.Sound(AudioId.DogDeath);
        base.TriggerDie();
    }

    /// <summary>Clip event: the dog crouches to bite (no marker: the grunt is the warning).</summary>
    public virtual void StartCharging()
    {
        StartAttacking();
        FightEvents.Door.Sound(AudioId.DogGrunt);
    }

    /// <summary>Clip event: the jaws snap.</summary>
    public virtual void CreateBiteEffect() => FightEvents.Door.Sound(AudioId.DogBite);

    public override void Attack()
    {
        if (!EnemyRuntime.TargetInAttackRange)
        {
            return;
        }
        FightEvents.Door.Sound(AudioId.DogHit);
        base.Attack();
        CreateHitParticle(HumanBone.Hips);
    }

    /// <summary>Clip event: the bite is over.</summary>
    public virtual void EndBiting() => EndAttacking();

    /// <summary>The hit shows on the hero.</summary>
    public override void CreateHitParticle(HumanBone bone)
    {
        var hero = EnemyRuntime.CurrentAttackTarget;
        if (hero != null)
        {
            FightEvents.Door.Effect(new EffectCue(VisualEffectId.HitWhite1, hero.PlayerCenterPoint, Vector3.Zero));
        }
    }

    public override void CreateGetHurtParticle() => FightEvents.Door.Effect(new EffectCue(VisualEffectId.GetHurt, EnemyRuntime.PlayerCenterPoint, Vector3.Zero));
}
