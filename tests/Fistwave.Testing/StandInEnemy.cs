using Fistwave.Data;
using Fistwave.Enemies;

namespace Fistwave.Testing;

/// <summary>An enemy body for the hero's tests: it only counts the blows it takes.</summary>
public sealed class StandInEnemy : EnemyRuntime
{
    public int Hp = 1000;

    public List<int> Blows { get; } = [];

    public override bool IsDead => Hp <= 0;

    public override void GetHurt(AttackData attackData)
    {
        if (IsDead)
        {
            return;
        }
        Blows.Add(attackData.Damage);
        Hp -= attackData.Damage;
    }
}
