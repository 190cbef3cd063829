namespace Fistwave.Data;

/// <summary>One hit handed to the one who is hit; a value, so a blow costs no allocation.</summary>
public readonly struct AttackData(int damage)
{
    public int Damage { get; } = damage;

    /// <summary>The enemy whose body dealt the hit; null for shots and drops that come from afar (arrows, bombs).</summary>
    public Enemies.EnemyRuntime? Attacker { get; init; }

    /// <summary>The kind of enemy whose skill this is (a trap for its volleys); null for a hit of no enemy's.</summary>
    public App.EnemyId? SourceEnemy { get; init; }

    /// <summary>The skill of <see cref="SourceEnemy"/> that dealt the hit.</summary>
    public App.SkillId SourceSkill { get; init; }
}
