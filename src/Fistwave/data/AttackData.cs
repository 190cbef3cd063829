namespace Fistwave.Data;

/// <summary>One hit handed to the one who is hit; a value, so a blow costs no allocation.</summary>
public readonly struct AttackData(int damage)
{
    public int Damage { get; } = damage;

    /// <summary>The enemy whose body dealt the hit; null for shots and drops that come from afar (arrows, bombs).</summary>
    public Enemies.EnemyRuntime? Attacker { get; init; }
}
