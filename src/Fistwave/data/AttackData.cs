namespace Fistwave.Data;

/// <summary>One hit handed to the one who is hit.</summary>
public sealed class AttackData(int damage)
{
    public int Damage { get; set; } = damage;
}
