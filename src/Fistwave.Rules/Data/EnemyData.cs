using Fistwave.App;

namespace Fistwave.Data;

/// <summary>
/// The live numbers of one enemy, made from its kind when the enemy is set up. Health and damage are
/// computed at every read from the current run's wave, so the same kind is tougher in later waves.
/// </summary>
public class EnemyData
{
    /// <summary>The kind's row of the enemy-unit table (shared, never copied).</summary>
    public EnemyUnitData EnemyUnitData;

    /// <summary>Distance within which the enemy counts the hero as in attack range.</summary>
    public float AttackRange;

    public float MinBaseAttackCooldown;

    public float MaxBaseAttackCooldown;

    /// <summary>Statuses that do not take hold on this enemy.</summary>
    public List<StatusID> ImmuneStatuses;

    /// <summary>Looks up the kind and splits its cooldown range; a missing row or a cooldown without two numbers is a broken table.</summary>
    public EnemyData(EnemyId id)
    {
        AttackRange = 1.0f;
        ImmuneStatuses = [];
        if (!DatabaseManager.Instance.EnemyUnitDataCache.TryGetValue(id, out var row))
        {
            throw new BrokenTableException($"Broken table {CSVDataType.EnemyUnitData}: no row for {id}");
        }
        EnemyUnitData = row;
        float[] cooldown;
        try
        {
            cooldown = row.BaseAttackCooldown.LoadAsArray<float>(';');
        }
        catch (FormatException e)
        {
            throw new BrokenTableException($"Broken table {CSVDataType.EnemyUnitData}: {id} cell BaseAttackCooldown \"{row.BaseAttackCooldown}\": {e.Message}");
        }
        if (cooldown.Length < 2)
        {
            throw new BrokenTableException($"Broken table {CSVDataType.EnemyUnitData}: {id} cell BaseAttackCooldown \"{row.BaseAttackCooldown}\" needs two numbers \"min;max\"");
        }
        MinBaseAttackCooldown = cooldown[0];
        MaxBaseAttackCooldown = cooldown[1];
    }

#pragma warning disable IDE1006 // the game spells this one in lower case
    public EnemyId enemyId => EnemyUnitData.EnemyId;
#pragma warning restore IDE1006

    public AIType AIType => EnemyUnitData.AIType;

    /// <summary>Health for the current run's wave and difficulty, computed at every read.</summary>
    public int MaxHP => EquationManager.EnemyHp(EnemyUnitData.BaseHp, EquationManager.CurrentLevelDifficulty);

    /// <summary>Attack damage for the current run's wave and difficulty, computed at every read.</summary>
    public int Damage => EquationManager.EnemyAttack(EnemyUnitData.BaseAttack, EquationManager.CurrentLevelDifficulty);

    public float GoldDropWeight => EnemyUnitData.GoldDropWeight;

    public float ExpDropWeight => EnemyUnitData.ExpDropWeight;
}
