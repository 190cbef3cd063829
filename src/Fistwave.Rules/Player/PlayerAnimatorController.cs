using System.Numerics;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Tasks;
using Fistwave.Presentation;
using static Fistwave.App.GameConstants.Gameplay;

namespace Fistwave.Player;

/// <summary>
/// Turns the hero's decisions and the player's gestures into animator parameters, and carries out what
/// belongs to moments of the animations: the dash, the rolls, the punch step, the hit frames, the wind
/// push, the hurt and die reactions, with their sounds and effects. The clips call the handlers below by
/// name (registered when the controller wakes); state hooks call it when states are entered and left.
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

    /// <summary>The dash or straight roll driving the body now, if any.</summary>
    public TaskHandle? moveTask;

    private bool _eventsRegistered;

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
        events.Register(nameof(MoveTowardTarget), MoveTowardTarget);
        events.Register(nameof(GetKnockBack), GetKnockBack);
        events.Register(nameof(CreateHitParticle), e => CreateHitParticle(Bone(e)));
        events.Register(nameof(CreateLeftAirSlash), CreateLeftAirSlash);
        events.Register(nameof(CreateRightAirSlash), CreateRightAirSlash);
        events.Register(nameof(CreateDestroySelfParticle), CreateDestroySelfParticle);
        events.Register(nameof(CreateBodySlamEffect), CreateBodySlamEffect);
        events.Register(nameof(CreateFastEffect), e => CreateFastEffect(Bone(e)));
        events.Register(nameof(CreateTrailEffect), e => CreateTrailEffect(Bone(e)));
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
        moveTask = StartTask(task, reuse: moveTask);
    }

    /// <summary>The hero's body move of each roll, on one routine once the last move has ended or was cut off.</summary>
    private BodyMoveRoutine? _move;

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
    /// The roll clip's start: every bool and trigger cleared, invincible until the roll state is left,
    /// then the move. Up closes in (never past the target's body), down backs away the full distance,
    /// left and right orbit the target by an arc of the side-dodge distance.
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
        var hero = PlayerRuntime;
        var t = hero.Transform;
        Vector3 effect;
        switch (direction)
        {
            case Direction.Up:
            {
                float distance = MathF.Min(PLAYER_BACK_DODGE_DISTANCE, hero.TargetCenterDistance - (hero.Radius + hero.AttackTargetRadius));
                var velocity = hero.Vector3ToTarget.NormalizedOrZero() * distance / PLAYER_BACK_DODGE_DURATION;
                StartBodyMove(hero.Rigidbody, velocity, PLAYER_BACK_DODGE_DURATION);
                effect = t.Forward;
                break;
            }
            case Direction.Down:
            {
                var velocity = -hero.Vector3ToTarget.NormalizedOrZero() * PLAYER_BACK_DODGE_DISTANCE / PLAYER_BACK_DODGE_DURATION;
                StartBodyMove(hero.Rigidbody, velocity, PLAYER_BACK_DODGE_DURATION);
                effect = -t.Forward;
                break;
            }
            case Direction.Left:
                TweenManager.RotateAround(t, hero.MovementDependTarget.Position, SideArc(), PLAYER_SIDE_DODGE_DURATION, null);
                effect = -t.Right;
                break;
            case Direction.Right:
                TweenManager.RotateAround(t, hero.MovementDependTarget.Position, -SideArc(), PLAYER_SIDE_DODGE_DURATION, null);
                effect = t.Right;
                break;
            default:
                return;
        }
        CreateDodgeEffect(effect);
    }

    private float SideArc() => EquationManager.GetArcAngle(PLAYER_SIDE_DODGE_DISTANCE, PlayerRuntime.TargetCenterDistance);

    /// <summary>
    /// The dash clip's start (and the ultimate's): 75 units a second toward the target until the reach
    /// just touches it. Long dashes show the dash effect and sound.
    /// </summary>
    public virtual void DashToEnemy()
    {
        var hero = PlayerRuntime;
        if (hero.IsDead || !hero.CurrentAttackTarget.IsLive())
        {
            return;
        }
        float contact = hero.TargetContactDistance;
        float gap = contact - hero.AttackRange;
        float duration = gap / Player_Dash_Distance_Each_Second;
        // A gap of zero or less gives no time: the task stops the body at once and never reads this.
        var velocity = hero.Vector3ToTarget.NormalizedOrZero() * (gap / duration);
        StartBodyMove(hero.Rigidbody, velocity, duration);
        if (contact >= PLAYER_BACK_DODGE_DISTANCE)
        {
            CreateDashEffect();
        }
    }

    /// <summary>The punch's small step toward the target (back, when already overlapping it).</summary>
    public virtual void MoveTowardTarget()
    {
        var hero = PlayerRuntime;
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
        var t = PlayerRuntime.Transform;
        MoveBody(t.Position - 0.1f * t.Forward.NormalizedOrZero(), 0.1f);
    }

    /// <summary>Moves the physics body over the time through its own moves, so walls still stop it.</summary>
    private void MoveBody(Vector3 end, float duration) => PlayerRuntime.Rigidbody.TweenMove(end, duration);

    /// <summary>
    /// Thrown away from the target and up; whatever the hero was doing stops. A fallen hero's body is
    /// thrown all the same, but its fall is not cut: the die trigger of the same frame must survive.
    /// </summary>
    public virtual void OnWindPushAway(float distance, float duration)
    {
        var hero = PlayerRuntime;
        if (!hero.IsDead)
        {
            ResetAllBools();
            ResetAllTriggers();
        }
        World.Tweens.KillById(PlayerRuntime.PlayerMoveTweenId);
        hero.Rigidbody.Velocity = -hero.Vector3ToTarget.NormalizedOrZero() * distance + new Vector3(0, 0.75f * distance, 0);
    }

    // ------------------------------------------------------ animation events

    /// <summary>A punch's hit frame; a punch cut short by the fall lands nothing.</summary>
    public virtual void Attack()
    {
        if (!PlayerRuntime.IsDead && PlayerRuntime.TargetInAttackRange)
        {
            PlayerRuntime.DealDamage();
            CreateDealDamageEffect();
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
            CreateDealUltimateDamageEffect();
        }
        DestroyFullEnergyEffect();
    }

    /// <summary>The die clip's end: the battle is lost.</summary>
    public virtual void DieAnimationCompleted() => PlayerRuntime.DieAnimationCompleted();

    // ----------------------------------------------------------- reactions

    /// <summary>After a blow took health: the hurt particle, the health shown, then the die or hurt animation with its cry.</summary>
    public virtual void OnGetHurt()
    {
        CreateGetHurtParticle();
        int hp = PlayerRuntime.PlayerCharacterState.CurrentHP;
        Animator.SetInteger(HealthPointId, hp);
        if (hp <= 0)
        {
            TriggerDie();
            AudioManager.Instance.PlayHumanoidDie();
        }
        else
        {
            TriggerHurt(PlayerRuntime.GetDirectionOfTarget());
            AudioManager.Instance.PlayHumanoidHurt();
        }
    }

    // -------------------------------------------------------------- effects

    public virtual void CreateGetHurtParticle()
    {
        var neck = GetAnimatorTransform(HumanBone.Neck);
        VisualEffectManager.Instance.CreateGetHurt(neck != null ? neck.Position : PlayerRuntime.PlayerCenterPoint);
    }

    public virtual void CreateFastEffect(HumanBone bone)
    {
    }

    public virtual void CreateTrailEffect(HumanBone bone)
    {
    }

    /// <summary>The impact where the named bone (a fist, a foot) lands, along the hero's facing.</summary>
    public virtual void CreateHitParticle(HumanBone bone)
    {
        var t = GetAnimatorTransform(bone);
        VisualEffectManager.Instance.CreatePunchImpactEffect(t != null ? t.Position : PlayerRuntime.PlayerCenterPoint, Transform.Forward);
    }

    public virtual void CreateLeftAirSlash() =>
        VisualEffectManager.Instance.CreateAirSlash(Transform, PlayerRuntime.PlayerCenterPointOffset, Vector3.Zero);

    public virtual void CreateRightAirSlash() =>
        VisualEffectManager.Instance.CreateAirSlash(Transform, PlayerRuntime.PlayerCenterPointOffset, new Vector3(0, 0, 180));

    /// <summary>A long dash: its sound, dust kicked backwards, speed lines and the dodge streak.</summary>
    public virtual void CreateDashEffect()
    {
        AudioManager.Instance.PlayAudioId(AudioId.PlayerDash);
        var hero = PlayerRuntime.Transform;
        VisualEffectManager.Instance.CreatePunchDust(hero.Position, -hero.Forward);
        VisualEffectManager.Instance.CreateCameraFastLine(0.5f);
        VisualEffectManager.Instance.CreateDodgeEffect(hero, PlayerCenterPointOffset, hero.Forward);
    }

    /// <summary>A blow that landed on a target: one of the two hit sounds.</summary>
    public virtual void CreateDealDamageEffect()
    {
        if (PlayerRuntime.CurrentAttackTarget.IsLive())
        {
            AudioManager.Instance.PlayAudioId(0.5f.ChanceToBool() ? AudioId.PlayerHit1 : AudioId.PlayerHit2);
        }
    }

    public virtual void CreateDealUltimateDamageEffect()
    {
    }

    /// <summary>Called when a blow fills the energy; nothing in the base.</summary>
    public virtual void CreateFullEnergyEffect()
    {
    }

    public virtual void DestroyFullEnergyEffect()
    {
    }

    /// <summary>A roll's streak the way the hero goes, and one of the two roll sounds.</summary>
    public virtual void CreateDodgeEffect(Vector3 direction)
    {
        VisualEffectManager.Instance.CreateDodgeEffect(PlayerRuntime.Transform, PlayerCenterPointOffset, direction);
        AudioManager.Instance.PlayAudioId(0.5f.ChanceToBool() ? AudioId.PlayerRoll1 : AudioId.PlayerRoll2);
    }

    public virtual void CreateDestroySelfParticle() => VisualEffectManager.Instance.CreateDeadSmoke(Transform.Position);

    public virtual void CreateBodySlamEffect() => VisualEffectManager.Instance.CreateBodySlamEffect(Transform.Position);
}
