using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;

namespace Fistwave.Player;

/// <summary>
/// Turns the hero's decisions and the player's gestures into animator parameters, and carries out what
/// belongs to moments of the animations: the hit frames, the rolls and the dash, the wind push, the hurt
/// and die reactions. How the body moves is <see cref="Motion"/>'s job, what is seen and heard
/// <see cref="Looks"/>'. The clips call the handlers by name (registered when the controller wakes);
/// state hooks call it when states are entered and left.
/// </summary>
public class PlayerAnimatorController : Component
{
    /// <summary>The trigger names, in the order a full reset clears them.</summary>
    private static readonly string[] ResetTriggers =
    [
        nameof(AnimatorTrigger.Die), nameof(AnimatorTrigger.Revive), nameof(AnimatorTrigger.Roll),
        nameof(AnimatorTrigger.Ultimate), nameof(AnimatorTrigger.GetHurt), nameof(AnimatorTrigger.NormalAttack),
    ];

    /// <summary>The bool names, in the order a full reset clears them.</summary>
    private static readonly string[] ResetBools =
    [
        nameof(AnimatorBool.IsRolling), nameof(AnimatorBool.IsUltimating), nameof(AnimatorBool.IsDead), nameof(AnimatorBool.IsAttacking),
    ];

    private static readonly int HealthPointId = Animator.StringToHash("HealthPoint");
    private static readonly int DirectionId = Animator.StringToHash("Direction");
    private static readonly int EnemyDistanceId = Animator.StringToHash("EnemyDistance");
    private static readonly int AttackSpeedId = Animator.StringToHash("AttackSpeed");
    private static readonly int HeightId = Animator.StringToHash("Height");
    private static readonly int IsRollingId = Animator.StringToHash(nameof(AnimatorBool.IsRolling));
    private static readonly int IsUltimatingId = Animator.StringToHash(nameof(AnimatorBool.IsUltimating));
    private static readonly int IsAttackingId = Animator.StringToHash(nameof(AnimatorBool.IsAttacking));

    /// <summary>The animator state the die trigger leads to; nothing leaves it.</summary>
    public const string DieStateName = "Die";

    /// <summary>Designer setting: the hero's animator.</summary>
    public Animator Animator = null!;

    /// <summary>Designer setting: the hero.</summary>
    public PlayerRuntime PlayerRuntime = null!;

    private bool _eventsRegistered;
    private HeroMotion? _motion;
    private HeroLooks? _looks;

    /// <summary>How the body moves at the animations' moments (the dash, the rolls, the steps, the push).</summary>
    public HeroMotion Motion => _motion ??= new HeroMotion(this);

    /// <summary>What the animations show and sound (<see cref="CreateLooks"/> picks the kind's).</summary>
    public HeroLooks Looks => _looks ??= CreateLooks();

    /// <summary>The looks of this kind of hero.</summary>
    protected virtual HeroLooks CreateLooks() => new(this);

    /// <summary>Where dodge and dash effects sit on the hero; the base answers its own world position.</summary>
    public virtual Vector3 PlayerCenterPointOffset => Transform.Position;

    public bool IsRolling => Animator.GetBool(IsRollingId);

    public bool IsUltimating => Animator.GetBool(IsUltimatingId);

    /// <summary>Called by <see cref="PlayerRuntime.Init"/>: listens to taps and swipes and shows the health.</summary>
    public virtual void Init()
    {
        if (!_eventsRegistered)
        {
            _eventsRegistered = true;
            RegisterAnimationEvents();
        }
        SubscribeEvent();
        Animator.SetInteger(HealthPointId, PlayerRuntime.PlayerCharacterState.CurrentHP);
    }

    /// <summary>Every frame from <see cref="PlayerRuntime.UpdateCharacterRuntime"/>: distance, attack speed, height.</summary>
    public virtual void UpdateAnimator()
    {
        if (PlayerRuntime.IsDead && !Animator.IsInState(DieStateName))
        {
            // Whatever cleared the die trigger (a push, a guard state's reset), the fall still comes.
            TriggerDie();
        }
        Animator.SetFloat(EnemyDistanceId, PlayerRuntime.TargetContactDistance);
        Animator.SetFloat(AttackSpeedId, PlayerRuntime.AttackSpeed);
        Animator.SetFloat(HeightId, Transform.Position.Y);
    }

    public virtual void SubscribeEvent()
    {
        EventManager.TapEventHandler += OnTap;
        EventManager.DragEventHandler += OnDrag;
    }

    public virtual void UnSubscribeEvent()
    {
        EventManager.TapEventHandler -= OnTap;
        EventManager.DragEventHandler -= OnDrag;
    }

    /// <summary>Invoked when the hero goes with its scene: the hub forgets it.</summary>
    protected override void OnDestroy() => UnSubscribeEvent();

    /// <summary>
    /// The names the clips call. Done once, at the first <see cref="Init"/>; kinds add theirs by overriding (calling the base).
    /// </summary>
    protected virtual void RegisterAnimationEvents()
    {
        var events = Animator.Events;
        events.Register(nameof(Roll), e => Roll((Direction)e.IntParameter));
        events.Register(nameof(DashToEnemy), DashToEnemy);
        events.Register(nameof(Attack), Attack);
        events.Register(nameof(DashAttack), DashAttack);
        events.Register(nameof(UltimateAttack), UltimateAttack);
        events.Register(nameof(DieAnimationCompleted), DieAnimationCompleted);
        events.Register(nameof(StartUltimating), StartUltimating);
        events.Register(nameof(EndUltimating), EndUltimating);
        events.Register(nameof(StartAttacking), StartAttacking);
        events.Register(nameof(EndAttacking), EndAttacking);
        events.Register(nameof(HeroMotion.MoveTowardTarget), () => Motion.MoveTowardTarget());
        events.Register(nameof(HeroMotion.GetKnockBack), () => Motion.GetKnockBack());
        events.Register(nameof(HeroLooks.CreateHitParticle), e => Looks.CreateHitParticle(Bone(e)));
        events.Register(nameof(HeroLooks.CreateLeftAirSlash), () => Looks.CreateLeftAirSlash());
        events.Register(nameof(HeroLooks.CreateRightAirSlash), () => Looks.CreateRightAirSlash());
        events.Register(nameof(HeroLooks.CreateDestroySelfParticle), () => Looks.CreateDestroySelfParticle());
        events.Register(nameof(HeroLooks.CreateBodySlamEffect), () => Looks.CreateBodySlamEffect());
        events.Register(nameof(HeroLooks.CreateFastEffect), e => Looks.CreateFastEffect(Bone(e)));
        events.Register(nameof(HeroLooks.CreateTrailEffect), e => Looks.CreateTrailEffect(Bone(e)));
    }

    /// <summary>The bone an effect event names (its argument), the right hand when it names none.</summary>
    protected static HumanBone Bone(AnimationEvent e) => e.ObjectParameter is HumanBone b ? b : HumanBone.RightHand;

    // ------------------------------------------------------------------ input

    /// <summary>A tap starts a blow only for a living hero with a live, living target and no side roll under way.</summary>
    public virtual void OnTap()
    {
        var hero = PlayerRuntime;
        var target = hero.CurrentAttackTarget;
        if (!hero.IsDead && target.IsLive() && !World.Tweens.IsTweening(PlayerRuntime.PlayerMoveTweenId) && hero.TargetInDashRange && !target.IsDead)
        {
            Animator.SetTrigger(nameof(AnimatorTrigger.NormalAttack));
        }
    }

    /// <summary>A swipe asks for a roll that way; the roll clip starts the movement. The fallen do not roll.</summary>
    public virtual void OnDrag(Direction direction)
    {
        if (PlayerRuntime.IsDead)
        {
            return;
        }
        Animator.SetTrigger(nameof(AnimatorTrigger.Roll));
        Animator.SetInteger(DirectionId, (int)direction);
    }

    // --------------------------------------------------------- triggers, bools

    public virtual void OnUseUlt() => Animator.SetTrigger(nameof(AnimatorTrigger.Ultimate));

    public virtual void TriggerHurt(Direction direction)
    {
        Animator.SetInteger(DirectionId, (int)direction);
        Animator.SetTrigger(nameof(AnimatorTrigger.GetHurt));
    }

    public virtual void TriggerDie() => Animator.SetTrigger(nameof(AnimatorTrigger.Die));

    /// <summary>The hero cannot be revived; nothing calls this.</summary>
    public virtual void TriggerRevive() => Animator.SetTrigger(nameof(AnimatorTrigger.Revive));

    public virtual void ResetAllTriggers()
    {
        foreach (var name in ResetTriggers)
        {
            Animator.ResetTrigger(name);
        }
    }

    public virtual void ResetAllBools()
    {
        foreach (var name in ResetBools)
        {
            Animator.SetBool(name, false);
        }
    }

    public void SetAnimatorBool(AnimatorBool which, bool value) => Animator.SetBool(which.ToString(), value);

    public void StartRolling() => Animator.SetBool(IsRollingId, true);

    public void StopRolling() => Animator.SetBool(IsRollingId, false);

    /// <summary>The ultimate's start: dash to the target, invincible until its end.</summary>
    public void StartUltimating()
    {
        DashToEnemy();
        Animator.SetBool(IsUltimatingId, true);
    }

    public void EndUltimating() => Animator.SetBool(IsUltimatingId, false);

    public void StartAttacking() => Animator.SetBool(IsAttackingId, true);

    public void EndAttacking() => Animator.SetBool(IsAttackingId, false);

    /// <summary>The transform of a bone of the hero's rig (hand effects hang on these).</summary>
    public Transform? GetAnimatorTransform(HumanBone bone) => Animator.GetBoneTransform(bone);

    // -------------------------------------------------------------- movement

    /// <summary>
    /// The roll clip's start: every bool and trigger cleared, invincible until the roll state is left,
    /// then the move (<see cref="HeroMotion.Roll"/>) and its streak.
    /// </summary>
    public virtual void Roll(Direction direction)
    {
        if (PlayerRuntime.IsDead)
        {
            return;
        }
        ResetAllBools();
        ResetAllTriggers();
        StartRolling();
        if (Motion.Roll(direction) is { } way)
        {
            Looks.CreateDodgeEffect(way);
        }
    }

    /// <summary>The dash clip's start (and the ultimate's): the dash to the target; long dashes show the dash effect and sound.</summary>
    public virtual void DashToEnemy()
    {
        if (Motion.DashToEnemy())
        {
            Looks.CreateDashEffect();
        }
    }

    /// <summary>
    /// Thrown away from the target and up; whatever the hero was doing stops. A fallen hero's body is
    /// thrown all the same, but its fall is not cut: the die trigger of the same frame must survive.
    /// </summary>
    public virtual void OnWindPushAway(float distance, float duration)
    {
        if (!PlayerRuntime.IsDead)
        {
            ResetAllBools();
            ResetAllTriggers();
        }
        Motion.PushAway(distance);
    }

    // ------------------------------------------------------ animation events

    /// <summary>A punch's hit frame; a punch cut short by the fall lands nothing.</summary>
    public virtual void Attack()
    {
        if (!PlayerRuntime.IsDead && PlayerRuntime.TargetInAttackRange)
        {
            PlayerRuntime.DealDamage();
            Looks.CreateDealDamageEffect();
        }
    }

    /// <summary>The dash's strike, the same as a punch's hit.</summary>
    public virtual void DashAttack() => Attack();

    /// <summary>The ultimate punch's hit.</summary>
    public virtual void UltimateAttack()
    {
        if (!PlayerRuntime.IsDead && PlayerRuntime.TargetInAttackRange)
        {
            PlayerRuntime.DealUltimateDamage();
            Looks.CreateDealUltimateDamageEffect();
        }
        Looks.DestroyFullEnergyEffect();
    }

    /// <summary>The die clip's end: the battle is lost.</summary>
    public virtual void DieAnimationCompleted() => PlayerRuntime.DieAnimationCompleted();

    // ----------------------------------------------------------- reactions

    /// <summary>After a blow took health: the hurt particle, the health shown, then the die or hurt animation with its cry.</summary>
    public virtual void OnGetHurt()
    {
        Looks.CreateGetHurtParticle();
        int hp = PlayerRuntime.PlayerCharacterState.CurrentHP;
        Animator.SetInteger(HealthPointId, hp);
        if (hp <= 0)
        {
            TriggerDie();
        }
        else
        {
            TriggerHurt(PlayerRuntime.GetDirectionOfTarget());
        }
        Looks.HurtCry(dead: hp <= 0);
    }
}
