using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Tasks;
using Fistwave.Engine.Tweening;

namespace Fistwave.Enemies;

/// <summary>
/// The beetle's animator bridge: it roars for 1.5 s over a line on the ground, then charges along that
/// line 3 units past where the hero stood, hitting it at most once per interval on the way.
/// </summary>
public class BeetleEnemyAnimatorController : EnemyAnimatorController
{
    /// <summary>Seconds of roar before the charge.</summary>
    public const float WindUpTime = 1.5f;

    /// <summary>How far past the hero's centre the charge runs.</summary>
    public const float Overrun = 3f;

    /// <summary>Game time of the last charge hit.</summary>
    public float lastTimeHitPlayer = float.NegativeInfinity;

    /// <summary>Designer setting: minimum seconds between two charge hits.</summary>
    public float attackInterval = 0.5f;

    /// <summary>Designer setting: charge speed, units per second.</summary>
    public float RunSpeed = 10f;

    public TaskHandle? runTask;

    public IShownEffect? RunParticle;

    protected override void RegisterAnimationEvents(AnimationEventTable events)
    {
        base.RegisterAnimationEvents(events);
        events.Register(nameof(StartReadyAttack), StartReadyAttack);
    }

    public override void Init() => base.Init();

    public override void UpdateAnimator() => TurnTowardTarget();

    public override void TriggerAttack() => base.TriggerAttack();

    /// <summary>Death stops every motion at once.</summary>
    public override void TriggerDie()
    {
        var body = EnemyRuntime.Rigidbody;
        if (body != null)
        {
            World.Tweens.KillTweensOf(body);
            body.Velocity = Vector3.Zero;
        }
        EnemyRuntime.Transform.KillTweens();
        FightEvents.Door.Sound(AudioId.BeetleDie);
        base.TriggerDie();
    }

    /// <summary>Clip event: the roar; the charge is set up to start 1.5 s later.</summary>
    public virtual void StartReadyAttack()
    {
        var enemy = EnemyRuntime;
        enemy.FaceTarget();
        StartAttacking();
        float d = enemy.TargetCenterDistance + Overrun;
        var direction = enemy.Vector3ToTarget.NormalizedOrZero();
        var velocity = direction * RunSpeed;
        float runTime = d / RunSpeed;
        var body = enemy.Rigidbody;
        if (body != null)
        {
            if (runTask is { IsRunning: true })
            {
                runTask.Stop();
                _run?.Abandon();
            }
            if (_run == null || !_run.IsFinished)
            {
                _run = new BodyMoveRoutine();
            }
            _endAttacking ??= EndAttacking;
            runTask = StartTask(_run.Begin(body, velocity, runTime + WindUpTime, WindUpTime, _endAttacking), reuse: runTask);
            _chargeBody = body;
            _chargeVelocity = velocity;
            _chargeHeight = body.Transform.Position.Y;
            // The target form with this controller's fields and delegates made once: a charge makes no closures.
            World.Tweens.To(this, static b => b._chargeHeight, static (b, v) => b._chargeHeight = v, _chargeHeight, runTime)
                .SetTarget(body)
                .SetDelay(WindUpTime)
                .OnStart(_onChargeStart ??= OnChargeStart)
                .OnUpdate(_onChargeStep ??= OnChargeStep)
                .OnComplete(_onChargeEnd ??= OnChargeEnd);
        }
        FightEvents.Door.MarkerShown(new MarkerCue(MarkerShape.GroundLine, this, Animator.Transform.Position, direction, new Vector3(1.5f, 1f, d), WindUpTime, null));
        FightEvents.Door.Sound(AudioId.BeetleRoar);
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.SoundWave, new Vector3(0.5f, 1.5f, 1.5f), Vector3.Zero, Animator.Transform));
    }

    private BodyMoveRoutine? _run;
    private Action? _endAttacking;
    private Action? _onChargeStart;
    private Action? _onChargeStep;
    private Action? _onChargeEnd;
    private Rigidbody _chargeBody = null!;
    private Vector3 _chargeVelocity;
    private float _chargeHeight;

    private void OnChargeStart()
    {
        if (EnemyRuntime.IsDead)
        {
            World.Tweens.KillTweensOf(_chargeBody);
        }
    }

    /// <summary>Each frame of the charge: the velocity again, and the body kept at its height.</summary>
    private void OnChargeStep()
    {
        _chargeBody.Velocity = _chargeVelocity;
        var p = _chargeBody.Transform.Position;
        _chargeBody.Transform.Position = new Vector3(p.X, _chargeHeight, p.Z);
    }

    private void OnChargeEnd()
    {
        _chargeBody.Velocity = Vector3.Zero;
        // The mover task has ended the attack in the same frame; ending it twice would free
        // the melee attacker's slot after another enemy took it.
        if (IsAttacking)
        {
            EndAttacking();
        }
    }

    /// <summary>Entering the running state: the running dust, once.</summary>
    public virtual void StartRunninng()
    {
        RunParticle ??= FightEvents.Door.Effect(new EffectCue(VisualEffectId.Beetle_RunSmoke, Vector3.Zero, Vector3.Zero, Animator.Transform));
    }

    /// <summary>Each frame of the running state: a hit when the interval since the last one has passed.</summary>
    public virtual void RunAttacking()
    {
        if (World.Clock.Time >= lastTimeHitPlayer + attackInterval)
        {
            Attack();
        }
    }

    /// <summary>Leaving the running state: the dust stops at once.</summary>
    public virtual void EndRunning()
    {
        RunParticle?.End(instantly: true);
        RunParticle = null;
    }

    public override void Attack()
    {
        if (!EnemyRuntime.TargetInAttackRange)
        {
            return;
        }
        base.Attack();
        lastTimeHitPlayer = World.Clock.Time;
        CreateHitParticle(HumanBone.Hips);
        FightEvents.Door.Sound(AudioId.BeetleHit);
    }

    public override void CreateHitParticle(HumanBone bone)
    {
        var hero = EnemyRuntime.CurrentAttackTarget;
        if (hero != null)
        {
            FightEvents.Door.Effect(new EffectCue(VisualEffectId.HitWhite1, hero.PlayerCenterPoint, Vector3.Zero));
        }
    }

    public override void CreateGetHurtParticle() => FightEvents.Door.Effect(new EffectCue(VisualEffectId.GetHurt, EnemyRuntime.PlayerCenterPoint, Vector3.Zero));

    /// <summary>A frozen or dying beetle stops where it is; the charge task and the dust go.</summary>
    public override void CancelAttack()
    {
        var body = EnemyRuntime.Rigidbody;
        if (body != null)
        {
            World.Tweens.KillTweensOf(body);
            body.Velocity = Vector3.Zero;
        }
        if (runTask is { IsRunning: true })
        {
            runTask.Stop();
            _run?.Abandon();
        }
        EndRunning();
        base.CancelAttack();
    }
}
