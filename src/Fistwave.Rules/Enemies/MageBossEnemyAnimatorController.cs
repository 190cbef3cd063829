using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;

namespace Fistwave.Enemies;

/// <summary>
/// The mage boss's animator bridge: the moments its clips call (charges with their markers, blasts,
/// the laser and its slow sweep, the summon, the wind), the push-range flag, and the slow motion of
/// its death.
/// </summary>
public class MageBossEnemyAnimatorController : EnemyAnimatorController
{
    /// <summary>Seconds the normal attack's circle is shown before the blast.</summary>
    public const float NormalAttackTelegraph = 1.5f;

    /// <summary>Seconds the laser's ground line is shown before the beam.</summary>
    public const float LaserTelegraph = 1f;

    /// <summary>Seconds the large explosion's circle is shown before the blast.</summary>
    public const float LargeExplosionTelegraph = 2f;

    /// <summary>How far the beam reaches.</summary>
    public const float LaserReach = 30f;

    /// <summary>The beam's height above the boss's feet, for its line test.</summary>
    public static readonly Vector3 LaserRayOffset = new(0, 1.35f, 0);

    /// <summary>Where the beam leaves the boss, in its own space.</summary>
    public static readonly Vector3 LaserOffset = new(0, 1.8f, 1.8f);

    /// <summary>Designer setting: where the charge glows gather.</summary>
    public Transform? Hand;

    /// <summary>Game time before which the laser hurts no more.</summary>
    public float nextHitPlayerTime;

    /// <summary>Designer setting: seconds between two laser hits.</summary>
    public float laserHitInterval = 1f;

    /// <summary>The beam while it shines.</summary>
    public IShownEffect? laser;

    /// <summary>Degrees per second of the smoothed turn.</summary>
    public float rotationSpeed;

    /// <summary>Designer setting: the laser's top turning speed, degrees per second at one unit.</summary>
    public float maxRotationSpeed = 35f;

    /// <summary>Designer setting: how fast the smoothed turn speeds up, degrees per second squared.</summary>
    public float rotationChangeRate = 60f;

    /// <summary>Designer setting: how fast the smoothed turn slows down when the hero crosses over.</summary>
    public float dampingRate = 60f;

    private MageBossEnemyRuntime? _boss;

    public MageBossEnemyRuntime Boss => _boss ??= (MageBossEnemyRuntime)EnemyRuntime;

    private Transform HandOrSelf => Hand ?? Transform;

    protected override void RegisterAnimationEvents(AnimationEventTable events)
    {
        base.RegisterAnimationEvents(events);
        events.Register(nameof(StartNormalAttackCharging), StartNormalAttackCharging);
        events.Register(nameof(NormalAttackDischarge), NormalAttackDischarge);
        events.Register(nameof(StartAttackPattern1Charging), StartAttackPattern1Charging);
        events.Register(nameof(AttackPattern1Rotation), AttackPattern1Rotation);
        events.Register(nameof(StartAttackPattern2), StartAttackPattern2);
        events.Register(nameof(SummonMobs), SummonMobs);
        events.Register(nameof(StartAttackPattern3Charging), StartAttackPattern3Charging);
        events.Register(nameof(AttackPattern3Discharge), AttackPattern3Discharge);
        events.Register(nameof(PushOff), PushOff);
        events.Register(nameof(CreatePushOffEffect), CreatePushOffEffect);
        events.Register(nameof(RotateAim2), RotateAim2);
    }

    public override void Init() => base.Init();

    /// <summary>Turns toward the hero when free to, and tells the graph whether the hero is close enough to be blown away.</summary>
    public override void UpdateAnimator()
    {
        TurnTowardTarget();
        Animator.SetBool(nameof(AnimatorBool.IsInPushRange), Boss.TargetContactDistance < Boss.pushOffRange);
    }

    /// <summary>The boss falls, and the game slows to let the moment land.</summary>
    public override void TriggerDie()
    {
        base.TriggerDie();
        TimeManager.Instance.SlowTime(0.3f, 2f);
    }

    /// <summary>A clip's plain blow (none of the boss's clips use it today).</summary>
    public override void Attack()
    {
        if (!EnemyRuntime.TargetInAttackRange)
        {
            return;
        }
        FightEvents.Door.Sound(AudioId.MeleeHit);
        base.Attack();
        CreateHitParticle(HumanBone.Hips);
    }

    /// <summary>An interrupted laser goes out at once.</summary>
    public override void CancelAttack()
    {
        if (EnemyRuntime.skillInUse && EnemyRuntime.lastUsedSkill == SkillId.AttackPattern1 && laser != null)
        {
            StopLaser();
        }
        base.CancelAttack();
    }

    /// <summary>A thaw ends the attack, unless the summon is still open (it ends with the last mob).</summary>
    public override void Unfreeze()
    {
        if (IsAttacking)
        {
            ClearAttackTriggerAndBool();
            if (Boss.SummonedEnemies.Count == 0)
            {
                EndAttacking();
            }
        }
        if (!EnemyRuntime.IsDead)
        {
            Animator.Play(IdleState);
        }
        Animator.Speed = 1f;
        Animator.SetBool(nameof(AnimatorBool.IsFrozen), false);
    }

    public override void ClearAttackTriggerAndBool()
    {
        base.ClearAttackTriggerAndBool();
        Animator.ResetTrigger(nameof(AnimatorTrigger.AttackPattern1));
        Animator.ResetTrigger(nameof(AnimatorTrigger.AttackPattern1Discharge));
        Animator.ResetTrigger(nameof(AnimatorTrigger.AttackPattern1Stop));
        Animator.ResetTrigger(nameof(AnimatorTrigger.AttackPattern3));
        Animator.ResetTrigger(nameof(AnimatorTrigger.AttackPattern3Discharge));
    }

    /// <summary>Clip event: the normal attack's circle, the glow on the hand.</summary>
    public virtual void StartNormalAttackCharging()
    {
        StartAttacking();
        FightEvents.Door.MarkerShown(new MarkerCue(MarkerShape.Circle, this, Transform.Position, Vector3.Zero, new Vector3(EnemyRuntime.Radius + Boss.normalAttackRange, 0f, 0f), NormalAttackTelegraph, null));
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.MeleeChargeEnergy, Vector3.Zero, Vector3.Zero, HandOrSelf));
        FightEvents.Door.Sound(AudioId.MageNormalAttackCharge);
    }

    /// <summary>Clip event: the small blast.</summary>
    public virtual void NormalAttackDischarge()
    {
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.MageSmallExplosion, Transform.Position, Vector3.Zero));
        FightEvents.Door.Sound(AudioId.MageLittleExplosion);
        NormalAttackHit();
    }

    public virtual void NormalAttackHit() => HitWithin(Boss.normalAttackRange);

    /// <summary>State hook: the normal attack's blast state was left.</summary>
    public virtual void EndNormalAttack() => EndAttacking();

    /// <summary>Clip event: the laser's ground line toward the hero, the glow on the hand; the boss stands.</summary>
    public virtual void StartAttackPattern1Charging()
    {
        nextHitPlayerTime = World.Clock.Time;
        StopFollowingPlayer();
        StartAttacking();
        FightEvents.Door.MarkerShown(new MarkerCue(MarkerShape.GroundLine, this, Transform.Position, EnemyRuntime.Vector3ToTarget.NormalizedOrZero(),
            new Vector3(0.5f, 1f, LaserReach), LaserTelegraph, null));
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.MeleeChargeEnergy, Vector3.Zero, Vector3.Zero, HandOrSelf));
        FightEvents.Door.Sound(AudioId.MageLaserCharge);
    }

    /// <summary>State hook: the beam comes on along the boss's facing.</summary>
    public virtual void AttackPattern1Discharge()
    {
        laser = FightEvents.Door.Effect(new EffectCue(VisualEffectId.MageLaser, LaserOffset, Transform.Forward, Transform));
        rotationSpeed = 0f;
    }

    /// <summary>State hook, every frame of the beam: sweep toward the hero, then perhaps hurt.</summary>
    public virtual void AttackPattern1Shooting()
    {
        RotateAim1();
        AttackPattern1Hit();
    }

    /// <summary>Clip event: one more step of the sweep.</summary>
    public virtual void AttackPattern1Rotation() => RotateAim1();

    /// <summary>State hook: the beam state was left.</summary>
    public virtual void EndAttackPattern1()
    {
        StopLaser();
        EndAttacking();
    }

    /// <summary>
    /// The sweep: the turn per second shrinks with the distance, so the beam closes on the hero at about
    /// the same sideways speed near or far.
    /// </summary>
    public virtual void RotateAim1()
    {
        var to = EnemyRuntime.Vector3ToTarget;
        if (to.LengthSquared() < 1e-8f)
        {
            return;
        }
        float distance = MathF.Max(EnemyRuntime.TargetCenterDistance, 1e-3f);
        float maxDegrees = maxRotationSpeed / distance * World.Clock.DeltaTime;
        var t = EnemyRuntime.Transform;
        t.Rotation = MathUtil.RotateTowards(t.Rotation, MathUtil.LookRotation(to), maxDegrees);
    }

    /// <summary>A smoothed turn that speeds up toward the hero and brakes when the hero crosses to the other side.</summary>
    public virtual void RotateAim2()
    {
        float a = EnemyRuntime.AngleBetweenTarget;
        float dt = World.Clock.DeltaTime;
        if (a > 0f && a <= 180f && rotationSpeed >= -0.5f)
        {
            rotationSpeed = MathF.Min(maxRotationSpeed, rotationSpeed + rotationChangeRate * dt);
        }
        else if (a >= -180f && a < 0f && rotationSpeed <= 0.5f)
        {
            rotationSpeed = MathF.Max(-maxRotationSpeed, rotationSpeed - rotationChangeRate * dt);
        }
        else
        {
            rotationSpeed -= (rotationSpeed < 0f ? -1f : 1f) * dampingRate * dt;
        }
        var t = EnemyRuntime.Transform;
        t.Rotation = Quaternion.Normalize(MathUtil.Euler(0f, rotationSpeed * dt, 0f) * t.Rotation);
    }

    /// <summary>At most one hit per interval, and only with a clear line to the hero.</summary>
    public virtual void AttackPattern1Hit()
    {
        float now = World.Clock.Time;
        if (nextHitPlayerTime >= now || !LaserReachesHero())
        {
            return;
        }
        nextHitPlayerTime = now + laserHitInterval;
        FightEvents.Door.Sound(AudioId.MeleeHit);
        EnemyRuntime.DealDamage();
        CreateHitParticle(HumanBone.Hips);
    }

    /// <summary>The first solid thing the beam meets along the boss's facing is the hero's body (its hit box is a trigger and does not count).</summary>
    public bool LaserReachesHero()
    {
        var t = EnemyRuntime.Transform;
        return World.Physics.Raycast(t.Position + LaserRayOffset, t.Forward, LaserReach, LayerMask.DefaultRaycastLayers, out RaycastHit hit, includeTriggers: false)
            && hit.Collider.SceneObject.Tag == Tags.Player;
    }

    /// <summary>Clip event: the summon begins; the boss stands.</summary>
    public virtual void StartAttackPattern2()
    {
        StopFollowingPlayer();
        StartAttacking();
    }

    /// <summary>Clip event: the mobs rise.</summary>
    public virtual void SummonMobs() => Boss.SummonMobs();

    /// <summary>State hook: the summon state was left; the boss may attack again while its mobs fight.</summary>
    public virtual void EndAttackPattern2() => EndAttacking();

    /// <summary>Clip event: the large explosion's circle, and the blast gathering.</summary>
    public virtual void StartAttackPattern3Charging()
    {
        StartAttacking();
        FightEvents.Door.MarkerShown(new MarkerCue(MarkerShape.Circle, this, Transform.Position, Vector3.Zero, new Vector3(EnemyRuntime.Radius + Boss.attackPattern3Range, 0f, 0f), LargeExplosionTelegraph, null));
        FightEvents.Door.Sound(AudioId.MageLargeExplosionCharge);
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.MageExplosion, Transform.Position, Vector3.Zero));
    }

    /// <summary>Clip event: the large blast.</summary>
    public virtual void AttackPattern3Discharge()
    {
        FightEvents.Door.Sound(AudioId.MageLargeExplosion);
        AttackPattern3Hit();
    }

    public virtual void AttackPattern3Hit() => HitWithin(Boss.attackPattern3Range);

    /// <summary>State hook: the large blast's state was left.</summary>
    public virtual void EndAttackPattern3() => EndAttacking();

    /// <summary>Clip event: the wind throws the hero away.</summary>
    public virtual void PushOff() => EnemyRuntime.CurrentAttackTarget?.OnWindPushAway(Boss.pushOffRange, 1f);

    /// <summary>Clip event: the wind shows.</summary>
    public virtual void CreatePushOffEffect()
    {
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.MageWindPush, Transform.Position, Vector3.Zero));
        FightEvents.Door.Sound(AudioId.MageWindPush);
    }

    private void HitWithin(float range)
    {
        if (EnemyRuntime.CurrentAttackTarget == null || EnemyRuntime.TargetContactDistance > range)
        {
            return;
        }
        FightEvents.Door.Sound(AudioId.MeleeHit);
        EnemyRuntime.DealDamage();
        CreateHitParticle(HumanBone.Hips);
    }

    private void StopLaser()
    {
        laser?.End(instantly: true);
        laser = null;
    }
}
