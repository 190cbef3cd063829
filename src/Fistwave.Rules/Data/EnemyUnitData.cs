using Fistwave.App;

namespace Fistwave.Data;

/// <summary>One row of the enemy-unit table: one enemy kind.</summary>
public sealed class EnemyUnitData
{
    [CSVColumn]
    public EnemyId EnemyId { get; set; }

    [CSVColumn]
    public AIType AIType { get; set; }

    /// <summary>Health before the wave scaling.</summary>
    [CSVColumn]
    public int BaseHp { get; set; }

    /// <summary>Attack damage before the wave scaling.</summary>
    [CSVColumn]
    public int BaseAttack { get; set; }

    /// <summary>"min;max" seconds of the pause between two attacks.</summary>
    [CSVColumn]
    public string BaseAttackCooldown { get; set; } = "";

    [CSVColumn]
    public float GoldDropWeight { get; set; }

    [CSVColumn]
    public float ExpDropWeight { get; set; }
}
