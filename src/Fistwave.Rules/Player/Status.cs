using System.Text.Json.Serialization;
using Fistwave.App;
using Fistwave.Enemies;

namespace Fistwave.Player;

/// <summary>
/// A timed effect in an owner's status list: starts when added (<see cref="Begin"/>), may tick every
/// frame, ends when outdated or cleared (<see cref="End"/>). Saved with the run as one of a closed set of
/// kinds, named by the "kind" field; nothing in a saved file can name another type.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(FrozenStatus), nameof(StatusID.Frozen))]
[JsonDerivedType(typeof(AttackSpeedBoostStatus), nameof(StatusID.AttackSpeedBoost))]
[JsonDerivedType(typeof(ChainAttackStatus), nameof(StatusID.ChainAttack))]
[JsonDerivedType(typeof(HealOnKillStatus), nameof(StatusID.HealOnKill))]
public abstract class Status
{
    public StatusID statusID;

    /// <summary>Owner when the status is on an enemy.</summary>
    [JsonIgnore]
    public EnemyRuntime? EnemyRuntime;

    /// <summary>Owner when the status is on the hero.</summary>
    [JsonIgnore]
    public PlayerRuntime? PlayerRuntime;

    public bool isPlayer;

    public virtual void Init(EnemyRuntime enemyRuntime)
    {
        EnemyRuntime = enemyRuntime;
        isPlayer = false;
        Begin();
    }

    public virtual void Init(PlayerRuntime playerRuntime)
    {
        PlayerRuntime = playerRuntime;
        isPlayer = true;
        Begin();
    }

    public virtual void ResetStatus()
    {
    }

    public virtual void Begin()
    {
    }

    public virtual void End()
    {
    }

    public virtual void UpdateStatus()
    {
    }

    [JsonIgnore]
#pragma warning disable IDE1006 // spelled as the game spells it
    public virtual bool isOutdated => false;
#pragma warning restore IDE1006
}
