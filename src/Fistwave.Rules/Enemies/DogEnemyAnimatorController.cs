using Fistwave.App;
using Fistwave.Engine.Animation;
using Fistwave.Presentation;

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
        AudioManager.Instance.PlayAudioId(AudioId.DogDeath);
        base.TriggerDie();
    }

    /// <summary>Clip event: the dog crouches to bite (no marker: the grunt is the warning).</summary>
    public virtual void StartCharging()
    {
        StartAttacking();
        AudioManager.Instance.PlayAudioId(AudioId.DogGrunt);
    }

    /// <summary>Clip event: the jaws snap.</summary>
    public virtual void CreateBiteEffect() => AudioManager.Instance.PlayAudioId(AudioId.DogBite);

    public override void Attack()
    {
        if (!EnemyRuntime.TargetInAttackRange)
        {
            return;
        }
        AudioManager.Instance.PlayAudioId(AudioId.DogHit);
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
            VisualEffectManager.Instance.CreateHitParticle(hero.PlayerCenterPoint);
        }
    }

    public override void CreateGetHurtParticle() => VisualEffectManager.Instance.CreateGetHurt(EnemyRuntime.PlayerCenterPoint);
}
