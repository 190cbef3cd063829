using System.Text.Json.Serialization;

namespace Fistwave.App.Simulation;

/// <summary>The health the hero lost to one enemy kind's skill: how many blows and how much in all.</summary>
public sealed class DamageSource
{
    /// <summary>The name given to blows that no enemy's skill dealt.</summary>
    public const string Unknown = "Unknown";

    /// <summary>The enemy kind (an <see cref="EnemyId"/> name), or <see cref="Unknown"/>.</summary>
    [JsonPropertyName("enemy")]
    public string Enemy { get; set; } = "";

    /// <summary>The skill (a <see cref="SkillId"/> name).</summary>
    [JsonPropertyName("skill")]
    public string Skill { get; set; } = "";

    [JsonPropertyName("hits")]
    public int Hits { get; set; }

    [JsonPropertyName("damage")]
    public int Damage { get; set; }

    /// <summary>"DummyMageBoss.AttackPattern1": kind and skill in one label.</summary>
    [JsonIgnore]
    public string Label => Enemy + "." + Skill;

    /// <summary>Adds each of <paramref name="sources"/> into <paramref name="into"/> by kind and skill; new ones are copied, not shared.</summary>
    public static void AddInto(List<DamageSource> into, IEnumerable<DamageSource> sources)
    {
        foreach (var source in sources)
        {
            var same = into.Find(s => s.Enemy == source.Enemy && s.Skill == source.Skill);
            if (same == null)
            {
                into.Add(new DamageSource { Enemy = source.Enemy, Skill = source.Skill, Hits = source.Hits, Damage = source.Damage });
            }
            else
            {
                same.Hits += source.Hits;
                same.Damage += source.Damage;
            }
        }
    }

    /// <summary>Most damage first; equal damage by label, so the order is the same on every machine.</summary>
    public static void SortByDamage(List<DamageSource> sources) =>
        sources.Sort(static (a, b) => a.Damage != b.Damage ? b.Damage.CompareTo(a.Damage) : string.CompareOrdinal(a.Label, b.Label));
}
