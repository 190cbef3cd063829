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

    /// <summary>Its columns in declaration order, listed so that reading the table needs no reflection (a test holds them equal to the marks).</summary>
    internal static CSVRecordLayout Layout { get; } = new(
        CSVRecordColumn.Of<EnemyUnitData, EnemyId>(nameof(EnemyId), static (r, v) => r.EnemyId = v),
        CSVRecordColumn.Of<EnemyUnitData, AIType>(nameof(AIType), static (r, v) => r.AIType = v),
        CSVRecordColumn.Of<EnemyUnitData, int>(nameof(BaseHp), static (r, v) => r.BaseHp = v),
        CSVRecordColumn.Of<EnemyUnitData, int>(nameof(BaseAttack), static (r, v) => r.BaseAttack = v),
        CSVRecordColumn.Of<EnemyUnitData, string>(nameof(BaseAttackCooldown), static (r, v) => r.BaseAttackCooldown = v),
        CSVRecordColumn.Of<EnemyUnitData, float>(nameof(GoldDropWeight), static (r, v) => r.GoldDropWeight = v),
        CSVRecordColumn.Of<EnemyUnitData, float>(nameof(ExpDropWeight), static (r, v) => r.ExpDropWeight = v));
}
