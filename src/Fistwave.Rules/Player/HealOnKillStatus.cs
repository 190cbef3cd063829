using System.Text.Json.Serialization;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Enemies;

namespace Fistwave.Player;

/// <summary>Every enemy death, whatever killed it, heals the hero a share of its maximum health. It lasts until the battle ends.</summary>
public class HealOnKillStatus : Status
{
    /// <summary>Kept as the game has it; the share comes from the skill table.</summary>
    public int Amount;

    private EventManager.PlayerAttackHandler? _handler;

    public HealOnKillStatus()
    {
        statusID = StatusID.HealOnKill;
    }

    /// <summary>The share of the maximum health healed per kill, from the skill table.</summary>
    [JsonIgnore]
    public float Percentage => DatabaseManager.Instance.PlayerSkillDataCache[SkillUpgradeId.HealOnKill].IntParameter1 / 100f;

    public override void Begin()
    {
        _handler ??= OnPlayerKillEnemy;
        EventManager.OnPlayerKillEnemyHandler += _handler;
    }

    public override void End()
    {
        if (_handler != null)
        {
            EventManager.OnPlayerKillEnemyHandler -= _handler;
        }
    }

    public virtual void OnPlayerKillEnemy(EnemyRuntime enemy)
    {
        var hero = PlayerRuntime;
        if (hero == null)
        {
            return;
        }
        hero.HealHealthPoint((int)(Percentage * hero.PlayerCharacterData.MaxHealthPoint()), true);
    }
}
