using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tweening;

namespace Fistwave.Enemies;

/// <summary>
/// The bridge between an enemy and its animation graph: writes the parameters, sets the triggers,
/// freezes and resumes the animator, marks attacks, and offers the operations its clips call at set
/// moments (the hit, the end of a swing, the end of the death). Kinds override what they do differently.
/// </summary>
public class EnemyAnimatorController : Component
{
    /// <summary>Animator parameters that are not one of the shared trigger or bool names.</summary>
    public const string HealthPointParameter = "HealthPoint";

    public const string DirectionParameter = "Direction";

    public const string MoveDirectionParameter = "MoveDirection";

    /// <summary>The state an unfrozen enemy returns to; every enemy graph has one.</summary>
    public const string IdleState = "Idle";

    private static readonly string[] TriggerNames = Enum.GetNames<AnimatorTrigger>();

    /// <summary>Designer setting: the animator that plays the enemy's graph.</summary>
    public Animator Animator = null!;

    /// <summary>Designer setting: the enemy this bridge belongs to.</summary>
    public EnemyRuntime EnemyRuntime = null!;

    /// <summary>The marker currently telegraphing this enemy's attack, or none.</summary>
    public IShownEffect? currAttackIndicator;

    public bool IsFrozen => Animator.GetBool(nameof(AnimatorBool.IsFrozen));

    /// <summary>Registers the clips' event handlers once the template's settings are in place.</summary>
    protected override void Awake()
    {
        if (Animator != null)
        {
            RegisterAnimationEvents(Animator.Events);
        }
    }

    /// <summary>Names the operations this kind's clips may call; kinds add their own after the base ones.</summary>
    protected virtual void RegisterAnimationEvents(AnimationEventTable events)
    {
        events.Register(nameof(DestroySelf), DestroySelf);
        events.Register(nameof(GetKnockBack), GetKnockBack);
        events.Register(nameof(CreateBodySlamEffect), CreateBodySlamEffect);
        events.Register(nameof(Attack), Attack);
    }

    /// <summary>When the enemy is set up: the graph learns its health.</summary>
    public virtual void Init() => Animator.SetInteger(HealthPointParameter, EnemyRuntime.CurrentEnemyState.CurrentHP);

    /// <summary>Every frame of the enemy's update, before its statuses.</summary>
    public virtual void UpdateAnimator()
    {
    }

    public virtual void SubscribeEvent()
    {
    }

    public virtual void UnSubscribeEvent()
    {
    }

    public virtual void SetTrigger(string name) => Animator.SetTrigger(name);

    public virtual void TriggerAttack() => SetTrigger(nameof(AnimatorTrigger.NormalAttack));

    /// <summary>A hurt reaction toward the hero's side; attacks are not interrupted by hits.</summary>
    public virtual void TriggerHurt(Direction direction)
    {
        if (IsAttacking)
        {
            return;
        }
        Animator.SetInteger(DirectionParameter, (int)direction);
        SetTrigger(nameof(AnimatorTrigger.GetHurt));
    }

    public virtual void TriggerDie() => SetTrigger(nameof(AnimatorTrigger.Die));

    /// <summary>Plays the hurt reaction again (nothing in the fight calls it).</summary>
    public virtual void TriggerRevive() => SetTrigger(nameof(AnimatorTrigger.GetHurt));

    public virtual void ResetAllTrigger()
    {
        foreach (var name in TriggerNames)
        {
            Animator.ResetTrigger(name);
        }
    }

    /// <summary>The hit moment of a clip: damage when the hero is in range.</summary>
    public virtual void Attack()
    {
        if (EnemyRuntime.TargetInAttackRange)
        {
            EnemyRuntime.DealDamage();
        }
    }

    /// <summary>After every hit the enemy takes: hurt effect, health, then the death or the flinch.</summary>
    public virtual void OnGetHurt()
    {
        CreateGetHurtParticle();
        Animator.SetInteger(HealthPointParameter, EnemyRuntime.CurrentEnemyState.CurrentHP);
        if (EnemyRuntime.IsDead)
        {
            TriggerDie();
        }
        else
        {
            TriggerHurt(EnemyRuntime.GetDirectionOfTarget);
        }
    }

    public void Move(Direction direction)
    {
        Animator.SetBool(nameof(AnimatorBool.IsMoving), true);
        Animator.SetInteger(MoveDirectionParameter, (int)direction);
    }

    public virtual void StopMoving() => Animator.SetBool(nameof(AnimatorBool.IsMoving), false);

    /// <summary>Clip hook: a small step away from the hero over 0.1 s.</summary>
    public virtual void GetKnockBack()
    {
        var t = EnemyRuntime.Transform;
        t.TweenMove(t.Position - 0.1f * EnemyRuntime.Vector3ToTarget.NormalizedOrZero(), 0.1f);
    }

    /// <summary>Clip hook at the end of the death: smoke, then the enemy leaves the fight.</summary>
    public virtual void DestroySelf()
    {
        CreateDestroySelfParticle();
        EnemyRuntime.DestroySelf();
    }

    public virtual void StartAttacking() => Animator.SetBool(nameof(AnimatorBool.IsAttacking), true);

    /// <summary>The attack is over: the skill ends and the cooldown starts.</summary>
    public virtual void EndAttacking()
    {
        // A bridge set up without its animator or its enemy (a bare marker owner) still ends cleanly.
        Animator?.SetBool(nameof(AnimatorBool.IsAttacking), false);
        EnemyRuntime?.SkillEnded();
    }

    /// <summary>From the wind-up (or the start of the skill) to the end of the attack.</summary>
    public virtual bool IsAttacking => Animator.GetBool(nameof(AnimatorBool.IsAttacking));

    public virtual void CreateHitParticle(HumanBone bone)
    {
        var at = Animator.GetBoneTransform(bone);
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.HitWhite1, at != null ? at.Position : EnemyRuntime.PlayerCenterPoint, Vector3.Zero));
    }

    public virtual void CreateGetHurtParticle()
    {
        var neck = Animator.GetBoneTransform(HumanBone.Neck);
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.GetHurt, neck != null ? neck.Position : EnemyRuntime.PlayerCenterPoint, Vector3.Zero));
    }

    /// <summary>Clip hook: dust where a body hits the ground.</summary>
    public virtual void CreateBodySlamEffect() => FightEvents.Door.Effect(new EffectCue(VisualEffectId.BodySlam, Transform.Position, Vector3.Zero));

    public virtual void CreateDestroySelfParticle() => FightEvents.Door.Effect(new EffectCue(VisualEffectId.DeadSmoke, Transform.Position, Vector3.Zero));

    /// <summary>A frozen or dying enemy's attack: its marker goes, and the skill ends.</summary>
    public virtual void CancelAttack()
    {
        if (currAttackIndicator != null)
        {
            currAttackIndicator.End(instantly: true);
            currAttackIndicator = null;
        }
        EndAttacking();
    }

    public virtual void Freeze()
    {
        Animator.Speed = 0f;
        Animator.SetBool(nameof(AnimatorBool.IsFrozen), true);
    }

    /// <summary>Resumes from "Idle" (unless dead) at full speed.</summary>
    public virtual void Unfreeze()
    {
        if (IsAttacking)
        {
            ClearAttackTriggerAndBool();
            EndAttacking();
        }
        if (!EnemyRuntime.IsDead)
        {
            Animator.Play(IdleState);
        }
        Animator.Speed = 1f;
        Animator.SetBool(nameof(AnimatorBool.IsFrozen), false);
    }

    /// <summary>Forgets a pending attack without ending the skill.</summary>
    public virtual void ClearAttackTriggerAndBool()
    {
        Animator.ResetTrigger(nameof(AnimatorTrigger.NormalAttack));
        Animator.ResetTrigger(nameof(AnimatorTrigger.NormalAttackDischarge));
        Animator.SetBool(nameof(AnimatorBool.IsAttacking), false);
    }

    /// <summary>
    /// Turns the enemy toward the hero by at most half a turn per second, unless attacking, dead or
    /// frozen (the facing is locked then, so a telegraphed attack goes where it was shown).
    /// </summary>
    protected void TurnTowardTarget()
    {
        if (IsAttacking || EnemyRuntime.IsDead || IsFrozen)
        {
            return;
        }
        var to = EnemyRuntime.Vector3ToTarget;
        if (to.LengthSquared() < 1e-8f)
        {
            return;
        }
        var t = EnemyRuntime.Transform;
        t.Rotation = MathUtil.RotateTowards(t.Rotation, MathUtil.LookRotation(to), 180f * World.Clock.DeltaTime);
    }

    /// <summary>The marker of the attack in progress, handed over by the looks when it shows.</summary>
    public void SetAttackIndicator(IShownEffect indicator) => currAttackIndicator = indicator;

    public void RemoveAttackIndicator() => currAttackIndicator = null;

    /// <summary>From now on the movement may walk toward the hero (state hooks, the boss).</summary>
    public void StartFollowingPlayer() => EnemyRuntime.CurrentEnemyState.FollowPlayer = true;

    public void StopFollowingPlayer() => EnemyRuntime.CurrentEnemyState.FollowPlayer = false;
}
