using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;

namespace Fistwave.Player;

/// <summary>
/// The hero during a battle: where it stands and faces, its target, its numbers and changing state, and
/// the outcome of every blow it deals or takes. It never walks on its own: it turns to face its target
/// every frame, and every displacement comes from its animator controller and from physics.
/// </summary>
public class PlayerRuntime : Component, ICollisionEnterHandler, ITriggerEnterHandler
{
    /// <summary>The id of the scripted moves that contacts with obstacles cut short.</summary>
    public const string PlayerMoveTweenId = "PlayerMove";

    private Rigidbody? _rigidbody;

    public int comboCount;

    /// <summary>Designer setting: the hit box in front of the hero; its size along z is the reach.</summary>
    public BoxCollider BoxCollider = null!;

    /// <summary>Designer setting: the character this template plays.</summary>
    public CharacterId CharacterId = CharacterId.TestDummy;

    /// <summary>Designer setting: body radius used in every contact distance, the shadow and the push-out from obstacles.</summary>
    public float Radius = 0.5f;

    public PlayerCharacterData PlayerCharacterData = null!;

    /// <summary>Health, energy, the two failure counters and the statuses; what the saved game stores.</summary>
    public PlayerCharacterState PlayerCharacterState = new();

    /// <summary>Designer setting: the controller that animates the hero.</summary>
    public PlayerAnimatorController PlayerAnimatorController = null!;

    public EnemyRuntime? CurrentAttackTarget;

    /// <summary>Designer setting: the blob shadow under the hero.</summary>
    public CharacterShadow characterShadow = null!;

    /// <summary>Game time of the last hit that counted for the combo.</summary>
    public float hitLastTime;

    /// <summary>
    /// Game time after the killing blow by which the battle is lost even if the die clip never reached
    /// its end (held by whatever landed on the body as it fell). The clip itself takes about 1.5 s.
    /// </summary>
    public const float LoseGameAfterDeathSeconds = 3f;

    /// <summary>Game time of the killing blow; NaN while the hero lives.</summary>
    private float _diedAt = float.NaN;

    // The overlap query and the blow reuse these, so a fight allocates no lists.
    private readonly Collider[] _overlap = new Collider[32];
    private readonly List<EnemyRuntime> _inCollider = [];
    private readonly List<EnemyRuntime> _hit = [];

    public Rigidbody Rigidbody => _rigidbody ??= GetComponent<Rigidbody>()!;

    public virtual Vector3 PlayerCenterPointOffset => new(0, 1, 0);

    public virtual Vector3 PlayerCenterPoint => Transform.Position + PlayerCenterPointOffset;

    /// <summary>The target's transform, or the enemy manager's (the wave's spawn frame) when there is none.</summary>
    public Transform MovementDependTarget =>
        CurrentAttackTarget.IsLive() ? CurrentAttackTarget.Transform : EnemyManager.Instance.Transform;

    public Vector3 Vector3ToTarget => (MovementDependTarget.Position - Transform.Position).Flat();

    public float TargetCenterDistance => Vector3.Distance(Transform.Position, MovementDependTarget.Position);

    public float AttackTargetRadius => CurrentAttackTarget.IsLive() ? CurrentAttackTarget.Radius : 1f;

    /// <summary>Gap between the hero's body and its target's.</summary>
    public float TargetContactDistance => TargetCenterDistance - Radius - AttackTargetRadius;

    public float AttackRange => BoxCollider.Size.Z;

    public virtual bool TargetInAttackRange => CurrentAttackTarget.IsLive() && TargetContactDistance <= BoxCollider.Size.Z;

    /// <summary>Any target can be dashed to, however far.</summary>
    public bool TargetInDashRange => CurrentAttackTarget.IsLive();

    public float AngleBetweenTarget => MathUtil.SignedAngle(Transform.Forward, Vector3ToTarget, Vector3.UnitY);

    public float AngleBetweenEnemy(EnemyRuntime e) =>
        MathUtil.SignedAngle(Transform.Forward, (e.Transform.Position - Transform.Position).Flat(), Vector3.UnitY);

    /// <summary>The side the target stands on, from the signed angle to it; the tests run in this order.</summary>
    public Direction GetDirectionOfTarget()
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
        if (a >= 45f && a <= 135f)
        {
            return Direction.Right;
        }
        if (a >= -135f && a <= -45f)
        {
            return Direction.Left;
        }
        return Direction.Up;
    }

    public bool IsDead => PlayerCharacterState.CurrentHP <= 0;

    /// <summary>Rolling and ultimating heroes take no blows.</summary>
    public bool IsInvincible => PlayerAnimatorController.IsRolling || PlayerAnimatorController.IsUltimating;

    /// <summary>Low on health against the base maximum (the max-health upgrades do not count).</summary>
    public bool IsTimeToShowBloodSplatScreen
    {
        get
        {
            float share = (float)PlayerCharacterState.CurrentHP / PlayerCharacterData.MaxHP;
            return share > 0f && share <= 0.3f;
        }
    }

    public float AttackSpeed => EquationManager.PlayerAttackSpeedBuff(PlayerCharacterData.AttackSpeed, ExtraAttackSpeedBoost);

    public float ExtraAttackSpeedBoost
    {
        get
        {
            float sum = 0f;
            var statuses = PlayerCharacterState.Statuses;
            for (int i = 0; i < statuses.Count; i++)
            {
                if (statuses[i] is AttackSpeedBoostStatus boost)
                {
                    sum += boost.Amount;
                }
            }
            return sum;
        }
    }

    /// <summary>Blows charge the ultimate only while no attack-speed boost runs.</summary>
    public bool AbleToAddEnergy
    {
        get
        {
            var statuses = PlayerCharacterState.Statuses;
            for (int i = 0; i < statuses.Count; i++)
            {
                if (statuses[i].statusID == StatusID.AttackSpeedBoost)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Energy as a share of the maximum; above 1 once the bar overflows.</summary>
    public float CurrentEnergyPercentage => (float)PlayerCharacterState.CurrentEnergy / PlayerCharacterData.MaxEnergy;

    public bool IsFullEnergy() => PlayerCharacterState.CurrentEnergy >= PlayerCharacterData.MaxEnergy;

    public int ComboCount => comboCount;

    /// <summary>
    /// The enemies inside the hit box, in the order the physics query returns them. The box tested is
    /// the collider's full size as half-extents, twice the collider on every axis, turned with the hero.
    /// The list is reused: read it before the next call.
    /// </summary>
    public virtual IReadOnlyList<EnemyRuntime> EnemiesInCollider
    {
        get
        {
            _inCollider.Clear();
            var rotation = Transform.Rotation;
            var center = Vector3.Transform(BoxCollider.Center, rotation) + BoxCollider.Transform.Position;
            int n = World.Physics.OverlapBox(center, BoxCollider.Size, rotation, ~0, _overlap);
            for (int i = 0; i < n; i++)
            {
                var o = _overlap[i].SceneObject;
                _overlap[i] = null!;
                if (o.CompareTag(Tags.Enemy) && o.GetComponent<EnemyRuntime>() is { } enemy)
                {
                    _inCollider.Add(enemy);
                }
            }
            return _inCollider;
        }
    }

    /// <summary>Called once by <see cref="GameplayerManager.Init"/>: stats, state (saved or fresh), place, controller and shadow.</summary>
    public virtual void Init()
    {
        PlayerCharacterData = new PlayerCharacterData(CharacterId, EquipmentId.TestGlove);
        var data = GameDataManager.Instance;
        if (data.ExistSavedGameData && data.GameDataPlayerCharacterState != null)
        {
            PlayerCharacterState = data.GameDataPlayerCharacterState;
            ReloadStatus();
        }
        else
        {
            PlayerCharacterState = new PlayerCharacterState(PlayerCharacterData);
        }
        Transform.SetParent(GameplayerManager.Instance.Transform, true);
        Transform.Position = new Vector3(0, 0, -GameConstants.Value.BattleRadius / 2f);
        SubscribeEvent();
        PlayerAnimatorController.Init();
        characterShadow.Init(Radius);
    }

    public virtual void OnSpawn()
    {
    }

    public virtual void SubscribeEvent()
    {
    }

    public virtual void UnSubscribeEvent()
    {
    }

    public virtual void LoadFromData()
    {
    }

    /// <summary>Starts the statuses of a resumed run again: hand effects, event subscriptions, remaining times.</summary>
    public virtual void ReloadStatus()
    {
        var statuses = PlayerCharacterState.Statuses;
        for (int i = 0; i < statuses.Count; i++)
        {
            statuses[i].Init(this);
        }
    }

    /// <summary>Each wave intro, once its enemies are loaded: the first target.</summary>
    public virtual void OnWaveIntro() => SetCurrentAttackTarget(EnemyManager.Instance.GetNextEnemy());

    /// <summary>Every frame, in every battle state: statuses, facing the target upright, animator parameters.</summary>
    public virtual void UpdateCharacterRuntime()
    {
        if (IsDead)
        {
            // A hero at 0 health that no blow killed (a resumed state) falls from now on.
            if (float.IsNaN(_diedAt))
            {
                _diedAt = World.Clock.Time;
            }
            else if (World.Clock.Time - _diedAt >= LoseGameAfterDeathSeconds)
            {
                // The fall is over whether or not its clip got to say so.
                DieAnimationCompleted();
            }
        }
        PlayerCharacterState.UpdateStatus();
        var toTarget = Vector3ToTarget;
        if (toTarget.LengthSquared() > 1e-8f)
        {
            Transform.Forward = toTarget;
            Transform.EulerAngles = new Vector3(0, Transform.EulerAngles.Y, 0);
        }
        PlayerAnimatorController.UpdateAnimator();
    }

    /// <summary>A live enemy becomes the target and shows its health bar; a missing or destroyed one leaves the target as it was.</summary>
    public virtual void SetCurrentAttackTarget(EnemyRuntime? enemy)
    {
        if (enemy.IsLive())
        {
            CurrentAttackTarget = enemy;
            FightEvents.Door.EnemyTargeted(enemy);
        }
    }

    /// <summary>
    /// The ultimate button's click: only for a living hero with a live, living target while fighting. The
    /// energy is not tested here; the button does that.
    /// </summary>
    public virtual void TryUseUltimate()
    {
        var target = CurrentAttackTarget;
        if (!IsDead && target.IsLive() && GameplayManager.Instance.CurrentGameplayState == GameplayState.InGameplay && !target.IsDead)
        {
            UseUltimate();
        }
    }

    /// <summary>Spends all the energy, then the ultimate the hero owns: the big punch, the speed boost or the freeze.</summary>
    public virtual void UseUltimate()
    {
        PlayerCharacterState.CurrentEnergy = 0;
        FightEvents.Door.EnergyChanged(this, spent: true);
        switch (PlayerCharacterData.LastUltimateSkill())
        {
            case SkillUpgradeId.BigPunchAttack:
                // The damage comes when the punch lands (the clip's UltimateAttack).
                PlayerAnimatorController.OnUseUlt();
                break;
            case SkillUpgradeId.AttackSpeedBoost:
                AddStatus(new AttackSpeedBoostStatus());
                break;
            case SkillUpgradeId.FreezeEnemy:
                float seconds = DatabaseManager.Instance.PlayerSkillDataCache[SkillUpgradeId.FreezeEnemy].IntParameter1;
                // Dead enemies still listed are frozen too.
                var enemies = EnemyManager.Instance.Enemies;
                for (int i = 0; i < enemies.Count; i++)
                {
                    enemies[i].AddStatus(new FrozenStatus(seconds));
                }
                break;
        }
    }

    /// <summary>Adds a status unless the hero is immune or already has one of its kind (that one is reset, which changes nothing).</summary>
    public virtual void AddStatus(Status newStatus)
    {
        if (PlayerCharacterData.ImmuneStatuses.Contains(newStatus.statusID))
        {
            return;
        }
        foreach (var s in PlayerCharacterState.Statuses)
        {
            if (s.statusID == newStatus.statusID)
            {
                s.ResetStatus();
                return;
            }
        }
        PlayerCharacterState.Statuses.Add(newStatus);
        newStatus.Init(this);
    }

    /// <summary>
    /// A normal blow's hit frame: one damage draw for the blow, then for each living enemy in the hit box
    /// its own critical test, energy, number, hurt, combo and the player-attack event.
    /// </summary>
    public virtual void DealDamage()
    {
        var inBox = EnemiesInCollider;
        if (inBox.Count == 0)
        {
            return;
        }
        // A copy: the hurt, kill and attack events below may ask for the box again.
        _hit.Clear();
        _hit.AddRange(inBox);
        int damage = EquationManager.PlayerAttackDamage(PlayerCharacterData.BaseAttack, PlayerCharacterData.ExtraAttackDamage());
        var state = PlayerCharacterState;
        for (int i = 0; i < _hit.Count; i++)
        {
            var enemy = _hit[i];
            if (enemy.IsDead)
            {
                continue;
            }
            int dealt;
            NumberType type;
            if (EquationManager.ActualCritChance(PlayerCharacterData.ExtraCriticalChance(), state.NoCritChance).ChanceToBool())
            {
                state.NoCritChance = 0;
                dealt = EquationManager.CriticalDamage(damage, 0f);
                type = NumberType.Critical;
            }
            else
            {
                state.NoCritChance = MathUtil.AddSaturating(state.NoCritChance, 1);
                dealt = damage;
                type = NumberType.Damage;
            }
            if (AbleToAddEnergy)
            {
                state.AddEnergy(EquationManager.EnergyGained(dealt));
            }
            var hit = new HitLanded(enemy, type, dealt, enemy.Transform.Position + new Vector3(0, 1, 0), Transform.Position, dealt / (float)Math.Max(1, PlayerCharacterData.BaseAttack));
            FightEvents.Door.HitLanded(hit);
            enemy.GetHurt(new AttackData(dealt));
            FightEvents.Door.PunchFelt(hit);
            if (IsFullEnergy())
            {
                PlayerAnimatorController.Looks.CreateFullEnergyEffect();
            }
            FightEvents.Door.EnergyChanged(this, spent: false);
            TryAddCombo(1);
            EventManager.TriggerPlayerAttackEvent(enemy);
        }
        _hit.Clear();
    }

    /// <summary>
    /// The ultimate punch's hit: the base attack, or the big punch's share of it, to every living enemy
    /// in the hit box. No critical, no energy, no player-attack event; every number stands over the target.
    /// </summary>
    public virtual void DealUltimateDamage()
    {
        int damage = PlayerCharacterData.BaseAttack;
        if (PlayerCharacterData.LastUltimateSkill() == SkillUpgradeId.BigPunchAttack)
        {
            int p = DatabaseManager.Instance.PlayerSkillDataCache[SkillUpgradeId.BigPunchAttack].IntParameter1;
            damage = (int)(PlayerCharacterData.BaseAttack * p / 100f);
        }
        _hit.Clear();
        _hit.AddRange(EnemiesInCollider);
        var over = (CurrentAttackTarget != null ? CurrentAttackTarget.Transform.Position : Transform.Position) + new Vector3(0, 1, 0);
        for (int i = 0; i < _hit.Count; i++)
        {
            var enemy = _hit[i];
            if (enemy.IsDead)
            {
                continue;
            }
            enemy.GetHurt(new AttackData(damage));
            FightEvents.Door.HitLanded(new HitLanded(enemy, NumberType.Ultimate, damage, over, Transform.Position, damage / (float)Math.Max(1, PlayerCharacterData.BaseAttack)));
            TryAddCombo(1);
        }
        _hit.Clear();
    }

    /// <summary>
    /// Heals (within the maximum with upgrades), updates the bar, and shows the heal effect when asked.
    /// A fallen hero is not healed: a kill or an upgrade landing after the killing blow cannot stand it up.
    /// </summary>
    public virtual void HealHealthPoint(int amount, bool hasEffect)
    {
        if (IsDead)
        {
            return;
        }
        PlayerCharacterState.UpdateHp(amount);
        if (hasEffect)
        {
            FightEvents.Door.Effect(new EffectCue(VisualEffectId.HealEffect, Vector3.Zero, Vector3.Zero, Transform));
        }
        FightEvents.Door.HeroHealthChanged(this);
    }

    /// <summary>Hits within the combo interval of the previous one add up; a later one starts a new count.</summary>
    public virtual void TryAddCombo(int combo)
    {
        float now = World.Clock.Time;
        if (now - hitLastTime <= GameConstants.Value.ComboMaxInterval)
        {
            comboCount += combo;
        }
        else
        {
            comboCount = combo;
        }
        hitLastTime = now;
        FightEvents.Door.ComboChanged(comboCount);
    }

    /// <summary>Raised for every blow that costs the hero health, after the loss, with the health it cost: watchers such as run reports.</summary>
    public event Action<AttackData, int>? Hurt;

    /// <summary>
    /// An enemy's blow. Ignored while rolling or ultimating (the combo survives); otherwise a dodge test,
    /// then either a miss or the damage with its hurt or death, and in both cases the combo breaks. There
    /// is no dead test: a blow during the die animation runs the death again.
    /// </summary>
    public virtual void GetHurt(AttackData attackData)
    {
        var state = PlayerCharacterState;
        if (IsInvincible && state.CurrentHP > 0)
        {
            FightEvents.Door.BlowAvoided(new AvoidedBlow(attackData, Dodged: false, Transform.Position + PlayerCenterPointOffset));
            return;
        }
        if (EquationManager.PlayerDodgeChance(PlayerCharacterData.ExtraDodgeChance(), state.NoDodgeCount).ChanceToBool())
        {
            state.NoDodgeCount = 0;
            FightEvents.Door.BlowAvoided(new AvoidedBlow(attackData, Dodged: true, Transform.Position + PlayerCenterPointOffset));
        }
        else
        {
            // A defence multiplier of 0: the hero's defence does not reduce the damage.
            int taken = EquationManager.EnemyDamageToPlayer(attackData.Damage, PlayerCharacterData.BaseDefense, 0f, 0);
            state.NoDodgeCount = MathUtil.AddSaturating(state.NoDodgeCount, 1);
            int before = state.CurrentHP;
            state.UpdateHp(-taken);
            Hurt?.Invoke(attackData, before - state.CurrentHP);
            FightEvents.Door.HeroLostHealth(attackData, before - state.CurrentHP);
            PlayerAnimatorController.OnGetHurt();
            // The bar, then (at 0) the death; the low-health tint is off once the hero is down.
            FightEvents.Door.HeroHealthChanged(this);
            if (state.CurrentHP <= 0)
            {
                OnDead();
            }
        }
        comboCount = 0;
        FightEvents.Door.ComboChanged(0);
    }

    /// <summary>A push by a charge or a spell: thrown away from the target and up.</summary>
    public virtual void OnWindPushAway(float distance, float duration) => PlayerAnimatorController.OnWindPushAway(distance, duration);

    /// <summary>
    /// The moment of death: reported, and the saved run is deleted at once. The battle ends with the die
    /// animation, or at the latest <see cref="LoseGameAfterDeathSeconds"/> after the first killing blow.
    /// </summary>
    public virtual void OnDead()
    {
        if (float.IsNaN(_diedAt))
        {
            _diedAt = World.Clock.Time;
        }
        FightEvents.Door.HeroDied();
        GameDataManager.Instance.ClearGameData();
    }

    /// <summary>The end of the die animation: the battle is lost.</summary>
    public virtual void DieAnimationCompleted() => GameplayManager.Instance.CurrentGameplayState = GameplayState.LoseGame;

    /// <summary>
    /// Bumping into an obstacle stops a scripted move and puts the hero just outside it, on the ground:
    /// a quarter unit plus the body radius beyond the obstacle's extent toward the hero.
    /// </summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.CompareTag(Tags.Environment))
        {
            return;
        }
        World.Tweens.KillById(PlayerMoveTweenId);
        var obstacle = collision.Transform.Position;
        var hero = Transform.Position;
        var nearest = collision.Collider.ClosestPoint(hero);
        float d = Vector3.Distance(obstacle.Flat(), nearest.Flat());
        var away = (hero - obstacle).NormalizedOrZero();
        var placed = (obstacle + away * (d + 0.25f + Radius)).Flat();
        if (Rigidbody is { } body)
        {
            body.Position = placed;
        }
        else
        {
            Transform.Position = placed;
        }
    }

    /// <summary>Entering an obstacle's trigger volume only stops a scripted move.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Environment))
        {
            World.Tweens.KillById(PlayerMoveTweenId);
        }
    }
}
