using Fistwave.Data;

namespace Fistwave.App.Simulation;

/// <summary>
/// Adds up the health the hero loses by the enemy kind and skill that dealt each blow. Counting a blow
/// of a source already seen allocates nothing; names are made only when the tally is read.
/// </summary>
public sealed class DamageTally
{
    private readonly Dictionary<(EnemyId? Enemy, SkillId Skill), (int Hits, int Damage)> _bySource = [];

    /// <summary>Health lost over all sources.</summary>
    public int Total { get; private set; }

    /// <summary>Notes one blow that cost <paramref name="taken"/> health.</summary>
    public void Count(AttackData hit, int taken)
    {
        var key = (hit.SourceEnemy, hit.SourceSkill);
        _bySource.TryGetValue(key, out var sum);
        _bySource[key] = (sum.Hits + 1, sum.Damage + taken);
        Total += taken;
    }

    /// <summary>One line per source, most damage first.</summary>
    public List<DamageSource> Sources()
    {
        var list = new List<DamageSource>(_bySource.Count);
        foreach (var ((enemy, skill), (hits, damage)) in _bySource)
        {
            list.Add(new DamageSource { Enemy = enemy?.ToString() ?? DamageSource.Unknown, Skill = skill.ToString(), Hits = hits, Damage = damage });
        }
        DamageSource.SortByDamage(list);
        return list;
    }
}
