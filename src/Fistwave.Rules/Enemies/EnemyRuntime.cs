using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Tasks;
using Fistwave.Player;

namespace Fistwave.Enemies;

/// <summary>
/// One enemy in the arena: its health and statuses, the attack cycle (cooldown, skill choice, damage
/// dealt), the damage it takes, its death and its return to the pool. Its single target is the hero.
/// The enemy manager spawns it, updates it once per frame while fighting and removes it; the kinds
/// override the range test, the damage and the death.
/// </summary>
public class EnemyRuntime : Component
{
    /// <summary>Raised with the enemy when it is removed after its death.</summary>
    public delegate void EventHandler(EnemyRuntime enemyRuntime);

    private Rigidbody? _rigidbody;
    private readonly List<EnemySkillData> _candidates = [];

    /// <summary>Designer setting: the body collider, on while alive.</summary>
    public Collider? collider;

    /// <summary>Whether the hero may pick this enemy as its target (the boss clears it while its mobs live).</summary>
    public bool isTargetable = true;

    /// <summary>Game time of the last cooldown reset.</summary>
    public float lastAttackTime;

    /// <summary>A skill is running; no other starts.</summary>
    public bool skillInUse;

    public SkillId lastUsedSkill = SkillId.None;

    /// <summary>Designer setting: which unit row this template is.</summary>
    public EnemyId EnemyId;

    /// <summary>Designer setting: body radius for contact distances and the shadow.</summary>
    public float Radius = 0.5f;

    /// <summary>What the looks keep with this enemy (its floating bar); the rules never read it.</summary>
    public object? Looks;

    public EnemyData CurrentEnemyData = null!;

    /// <summary>Designer setting: the live state, kept by the pooled object between lives.</summary>
    public EnemyState CurrentEnemyState = new();

    /// <summary>Damage of the skill in progress.</summary>
    public int currentSkillDamage;

    /// <summary>Designer setting: the animator bridge (traps have none).</summary>
    public EnemyAnimatorController? EnemyAnimatorController;

    /// <summary>The body's fading when it stands between the camera and the hero, found on first use.</summary>
    public Fistwave.Engine.Rendering.Occluder? SightOccluder;

    /// <summary>Designer setting: the blob shadow.</summary>
    public CharacterShadow? characterShadow;

    /// <summary>Designer setting: the enemy's attacks.</summary>
    public List<EnemySkillData> SkillSet = [];

    /// <summary>Spawned by the boss rather than by a wave; drops nothing.</summary>
    public bool IsSummoned;

    public EnemyMovement? EnemyMovement;

    /// <summary>The running skill's effect list, so a cancel can stop it.</summary>
    public TaskHandle? currSkillTask;

    /// <summary>The routine of the latest skill, run again for the next one once it has ended.</summary>
    public SkillEffectRoutine? SkillRoutine { get; set; }

    public EventHandler? OnDeathEventHandler;

    public Rigidbody? Rigidbody => _rigidbody ??= GetComponent<Rigidbody>();

    /// <summary>The hero, or null outside a battle.</summary>
    public PlayerRuntime? CurrentAttackTarget => World.Singleton<GameplayerManager>()?.CurrentCharacter;

    public bool IsTargetable => isTargetable;

    /// <summary>Toward the hero on the ground plane; the enemy's own forward without a hero.</summary>
    public Vector3 Vector3ToTarget
    {
        get
        {
            var hero = CurrentAttackTarget;
            return hero == null ? Transform.Forward : (hero.Transform.Position - Transform.Position).Flat();
        }
    }

    public float TargetCenterDistance
    {
        get
        {
            var hero = CurrentAttackTarget;
            return hero == null ? 0f : Vector3.Distance(hero.Transform.Position, Transform.Position);
        }
    }

    /// <summary>The gap between the two bodies: centre distance minus both radii.</summary>
    public float TargetContactDistance
    {
        get
        {
            var hero = CurrentAttackTarget;
            return hero == null ? 0f : TargetCenterDistance - Radius - hero.Radius;
        }
    }

    /// <summary>Signed degrees about world up from the enemy's facing to the hero.</summary>
    public float AngleBetweenTarget => MathUtil.SignedAngle(Transform.Forward, Vector3ToTarget, Vector3.UnitY);

    /// <summary>The side the hero is on: within 45° ahead is up, 135° or more is down.</summary>
    public Direction GetDirectionOfTarget
    {
        get
        {
            float a = AngleBetweenTarget;
            if (MathF.Abs(a) <= 45f)
            {
                return Direction.Up;
            }
            if (MathF.Abs(a) >= 135f)
            {
                return Direction.Down;
            }
            return a > 0f ? Direction.Right : Direction.Left;
        }
    }

    public virtual Vector3 PlayerCenterPointOffset => new(0, 1, 0);

    /// <summary>Where the hero's chain effects connect and the camera looks when it frames this enemy.</summary>
    public virtual Vector3 PlayerCenterPoint => Transform.Position + PlayerCenterPointOffset;

    public virtual bool TargetInAttackRange => CurrentAttackTarget != null && TargetContactDistance <= CurrentEnemyData.AttackRange;

    public virtual bool IsDead => CurrentEnemyState.CurrentHP <= 0;

    /// <summary>Where the health bar floats.</summary>
    public virtual Vector3 HealthBarOffset => new(0, 2.5f, 0);

    /// <summary>Where the aim marker floats: above the health bar.</summary>
    public Vector3 AimIconPosition => Transform.Position + HealthBarOffset + new Vector3(0, 0.5f, 0);

    /// <summary>The wait since the last cooldown reset has passed.</summary>
    public bool IsBaseAttackCoolDown => CurrentEnemyState.CurrBaseAttackCoolDown <= World.Clock.Time - lastAttackTime;

    /// <summary>Sets up a new life: data, health, statuses, cooldown, skills, bar, movement and shadow.</summary>
    public virtual void Init()
    {
        CurrentEnemyData = EnemyDataForNewLife();
        CurrentEnemyState.CurrentHP = CurrentEnemyData.MaxHP;
        CurrentEnemyState.Statuses.Clear();
        EnemyAnimatorController?.Init();
        ResetBaseAttackCooldown();
        MarkSkillsUsedNow();
        FightEvents.Door.EnemyReady(this);
        IsSummoned = false;
        EnemyMovement = GetComponent<EnemyMovement>();
        EnemyMovement?.Init(this, EnemyAnimatorController);
        characterShadow?.Init(Radius);
    }

    /// <summary>The kind's data for a new life, shared by every enemy of the kind (it is only read).</summary>
    protected EnemyData EnemyDataForNewLife() => World.Singleton<EnemyManager>()?.DataOf(EnemyId) ?? new EnemyData(EnemyId);

    /// <summary>A wave's spawn: placed at <paramref name="position"/> of the enemy manager's frame, facing the hero.</summary>
    public virtual void OnSpawn(Vector2 position)
    {
        Init();
        var frame = EnemyManager.Instance.Transform;
        Transform.Position = frame.Position + Vector3.Transform(new Vector3(position.X, 0f, position.Y), frame.Rotation);
        FaceTarget();
        WakeBody();
    }

    /// <summary>A summon by the boss at a world position; summoned enemies drop nothing.</summary>
    public virtual void SummonSpawn(Vector3 position)
    {
        Init();
        Transform.Position = position;
        FaceTarget();
        IsSummoned = true;
        WakeBody();
    }

    /// <summary>When fighting begins, for enemies already present: no attack for 2 s.</summary>
    public virtual void OnWaveStart()
    {
        MarkSkillsUsedNow();
        lastAttackTime = World.Clock.Time;
        CurrentEnemyState.CurrBaseAttackCoolDown = 2f;
    }

    public virtual void LoadFromData()
    {
    }

    /// <summary>Once per frame while fighting: bar, animator, statuses, then (alive) movement and (not frozen) attack.</summary>
    public virtual void UpdateCharacterRuntime()
    {
        FightEvents.Door.EnemyFrame(this);
        EnemyAnimatorController?.UpdateAnimator();
        CurrentEnemyState.UpdateStatus();
        if (IsDead)
        {
            return;
        }
        EnemyMovement?.UpdateMovement();
        if (EnemyAnimatorController == null || !EnemyAnimatorController.IsFrozen)
        {
            TryActivateAttackSkill();
        }
    }

    /// <summary>Starts one ready skill when the cooldown has passed and the engagement limits allow.</summary>
    public virtual void TryActivateAttackSkill()
    {
        if (skillInUse || !IsBaseAttackCoolDown)
        {
            return;
        }
        var skills = EnemySkillManager.Instance;
        _candidates.Clear();
        foreach (var skill in SkillSet)
        {
            if ((skill.skillId != lastUsedSkill || skill.skillId == SkillId.NormalAttack) && skills.SkillConditionFulfilled(skill, this))
            {
                _candidates.Add(skill);
            }
        }
        if (_candidates.Count == 0 || !EnemyCoExistManager.Instance.IsChosenAttacker(this))
        {
            _candidates.Clear();
            return;
        }
        var chosen = _candidates[World.Random.Range(0, _candidates.Count)];
        _candidates.Clear();
        currSkillTask = StartTask(skills.ActivateSkillEffect(chosen, this), reuse: currSkillTask);
        currentSkillDamage = (int)(chosen.damageRatio * CurrentEnemyData.Damage);
        ResetBaseAttackCooldown();
    }

    public void ResetBaseAttackCooldown()
    {
        lastAttackTime = World.Clock.Time;
        CurrentEnemyState.CurrBaseAttackCoolDown = World.Random.Range(CurrentEnemyData.MinBaseAttackCooldown, CurrentEnemyData.MaxBaseAttackCooldown);
    }

    /// <summary>The attack is over: the skill's own cooldown and the wait between attacks start now.</summary>
    public void SkillEnded()
    {
        if (lastUsedSkill != SkillId.None)
        {
            foreach (var skill in SkillSet)
            {
                if (skill.skillId == lastUsedSkill)
                {
                    skill.lastUsedTime = World.Clock.Time;
                    break;
                }
            }
        }
        skillInUse = false;
        ResetBaseAttackCooldown();
        EnemyCoExistManager.Instance.ResetChosen(CurrentEnemyData.AIType);
    }

    /// <summary>The blow of the skill in progress lands on the hero.</summary>
    public virtual void DealDamage()
    {
        var hero = CurrentAttackTarget;
        if (hero == null)
        {
            return;
        }
        var blow = new AttackData(currentSkillDamage) { Attacker = this, SourceEnemy = EnemyId, SourceSkill = lastUsedSkill };
        var state = hero.PlayerCharacterState;
        int before = state.CurrentHP;
        hero.GetHurt(blow);
        if (hero.IsInvincible)
        {
            return;
        }
        // A dodge starts the count of blows since the last one again; a blow that landed adds to it.
        FightEvents.Door.HeroHurt(new HeroHurt(this, lastUsedSkill, blow.Damage, before - state.CurrentHP, Dodged: state.NoDodgeCount == 0, Killed: hero.IsDead));
    }


    /// <summary>A blow from the hero; ignored once dead. Hit points never go below 0.</summary>
    public virtual void GetHurt(AttackData attackData)
    {
        if (IsDead)
        {
            return;
        }
        CurrentEnemyState.CurrentHP = Math.Max(0, CurrentEnemyState.CurrentHP - attackData.Damage);
        EnemyAnimatorController?.OnGetHurt();
        FightEvents.Door.EnemyHurt(this);
        if (IsDead)
        {
            OnDead();
        }
    }

    /// <summary>Hit points reached 0: the kill is announced, the attack stops and the body goes limp; removal waits for the death clip.</summary>
    public virtual void OnDead()
    {
        EventManager.TriggerPlayerKillEnemyEvent(this);
        FightEvents.Door.EnemyKilled(this);
        RemoveAllStatus();
        CancelAttack();
        EnemyManager.Instance.OnEnemyDie();
        if (collider != null)
        {
            collider.Enabled = false;
        }
        if (Rigidbody != null)
        {
            Rigidbody.IsKinematic = true;
        }
    }

    /// <summary>Stops the running skill; it ends through the animator, or directly without one.</summary>
    public virtual void CancelAttack()
    {
        if (!skillInUse)
        {
            return;
        }
        if (currSkillTask is { IsRunning: true })
        {
            currSkillTask.Stop();
            SkillRoutine?.Abandon();
        }
        if (EnemyAnimatorController != null)
        {
            EnemyAnimatorController.CancelAttack();
        }
        else
        {
            SkillEnded();
        }
    }

    /// <summary>At the end of the death clip: the enemy leaves the registry, drops its coins and goes back to the pool.</summary>
    public virtual void DestroySelf()
    {
        OnDeathEventHandler?.Invoke(this);
        var manager = EnemyManager.Instance;
        manager.Enemies.Remove(this);
        if (!IsSummoned)
        {
            GoldManager.Instance.DropGold(CurrentEnemyData.GoldDropWeight, CurrentEnemyData.ExpDropWeight, Transform.Position);
        }
        ObjectPoolManager.Instance.DestroyObject(SceneObject, false, true);
        manager.OnEnemyDestroySelf();
    }

    /// <summary>Starts a status unless the enemy is immune or already has one of its kind.</summary>
    public void AddStatus(Status status)
    {
        if (CurrentEnemyData != null && CurrentEnemyData.ImmuneStatuses.Contains(status.statusID))
        {
            return;
        }
        foreach (var s in CurrentEnemyState.Statuses)
        {
            if (s.statusID == status.statusID)
            {
                s.ResetStatus();
                return;
            }
        }
        CurrentEnemyState.Statuses.Add(status);
        status.Init(this);
    }

    public void RemoveAllStatus() => CurrentEnemyState.RemoveAllStatus();

    /// <summary>Frozen: the attack is cancelled and the animation stops.</summary>
    public void Freeze()
    {
        CancelAttack();
        EnemyAnimatorController?.Freeze();
    }

    /// <summary>Thawed: the animation resumes from "Idle" and the cooldown starts again.</summary>
    public virtual void Unfreeze()
    {
        EnemyAnimatorController?.Unfreeze();
        ResetBaseAttackCooldown();
    }

    /// <summary>A walking attack step: marks the attack and closes in; true once within <paramref name="stopDist"/> of the hero (contact).</summary>
    public bool AttackWalkTowardTarget(float tempMoveSpeed, float stopDist)
    {
        EnemyAnimatorController?.StartAttacking();
        return EnemyMovement == null || EnemyMovement.AttackMoveTowardTarget(tempMoveSpeed, stopDist);
    }

    public void SetAnimatorTrigger(string name) => EnemyAnimatorController?.SetTrigger(name);

    /// <summary>Turns the enemy to face the hero at once.</summary>
    public void FaceTarget()
    {
        var to = Vector3ToTarget;
        if (to.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = MathUtil.LookRotation(to);
        }
    }

    private void MarkSkillsUsedNow()
    {
        float now = World.Clock.Time;
        foreach (var skill in SkillSet)
        {
            skill.lastUsedTime = now;
        }
    }

    private void WakeBody()
    {
        if (collider != null)
        {
            collider.Enabled = true;
        }
        if (Rigidbody != null)
        {
            Rigidbody.IsKinematic = false;
            Rigidbody.Velocity = Vector3.Zero;
            // A spawn is a teleport, never a sweep from where the pool left the body.
            Rigidbody.Position = Transform.Position;
        }
    }
}
