using System.Numerics;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Player;

/// <summary>
/// The hero during a battle: where it stands and faces, its target, its numbers and changing state.
/// It never walks on its own; it turns to face its target every frame.
/// </summary>
public class PlayerRuntime : Component
{
    public int comboCount;

    /// <summary>Designer setting: the character this template plays.</summary>
    public CharacterId CharacterId = CharacterId.TestDummy;

    /// <summary>Designer setting: body radius used in every contact distance.</summary>
    public float Radius = 0.5f;

    public PlayerCharacterData PlayerCharacterData = null!;

    public PlayerCharacterState PlayerCharacterState = new();

    public EnemyRuntime? CurrentAttackTarget;

    public float hitLastTime;

    public virtual Vector3 PlayerCenterPointOffset => new(0, 1, 0);

    public virtual Vector3 PlayerCenterPoint => Transform.Position + PlayerCenterPointOffset;

    /// <summary>The target's transform, or the enemy manager's (the spawn frame) when there is none.</summary>
    public Transform MovementDependTarget =>
        CurrentAttackTarget.IsLive() ? CurrentAttackTarget.Transform : EnemyManager.Instance.Transform;

    public Vector3 Vector3ToTarget => (MovementDependTarget.Position - Transform.Position).Flat();

    public float TargetCenterDistance => Vector3.Distance(Transform.Position, MovementDependTarget.Position);

    public float AttackTargetRadius => CurrentAttackTarget.IsLive() ? CurrentAttackTarget.Radius : 1f;

    /// <summary>Gap between the hero's body and its target's.</summary>
    public float TargetContactDistance => TargetCenterDistance - Radius - AttackTargetRadius;

    public float AngleBetweenTarget => MathUtil.SignedAngle(Transform.Forward, Vector3ToTarget, Vector3.UnitY);

    public float AngleBetweenEnemy(EnemyRuntime e) =>
        MathUtil.SignedAngle(Transform.Forward, (e.Transform.Position - Transform.Position).Flat(), Vector3.UnitY);

    public bool IsDead => PlayerCharacterState.CurrentHP <= 0;

    /// <summary>While rolling or using the ultimate, enemy blows are ignored.</summary>
    public bool IsInvincible => false;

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
    }

    public virtual void ReloadStatus()
    {
        foreach (var s in PlayerCharacterState.Statuses.ToArray())
        {
            s.Init(this);
        }
    }

    public virtual void OnWaveIntro() => SetCurrentAttackTarget(EnemyManager.Instance.GetNextEnemy());

    /// <summary>A live enemy becomes the target; a missing or destroyed one leaves the target as it was.</summary>
    public virtual void SetCurrentAttackTarget(EnemyRuntime? enemy)
    {
        if (enemy.IsLive())
        {
            CurrentAttackTarget = enemy;
        }
    }

    public virtual void UpdateCharacterRuntime()
    {
        PlayerCharacterState.UpdateStatus();
        var toTarget = Vector3ToTarget;
        if (toTarget.LengthSquared() > 1e-8f)
        {
            Transform.Forward = toTarget;
            Transform.EulerAngles = new Vector3(0, Transform.EulerAngles.Y, 0);
        }
    }

    /// <summary>Adds a status unless the hero is immune or already has one of its kind.</summary>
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

    public virtual void HealHealthPoint(int amount, bool hasEffect)
    {
        _ = hasEffect;
        PlayerCharacterState.UpdateHp(amount);
    }

    /// <summary>Every enemy blow lands here.</summary>
    public virtual void GetHurt(AttackData attackData)
    {
        _ = attackData;
    }

    /// <summary>A push away from the one who hit (the beetle's charge, the boss's wind).</summary>
    public virtual void OnWindPushAway(float distance, float duration)
    {
        _ = distance;
        _ = duration;
    }
}
