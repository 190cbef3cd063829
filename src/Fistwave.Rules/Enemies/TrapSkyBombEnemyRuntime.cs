namespace Fistwave.Enemies;

/// <summary>The sky-bomb trap: volleys of bombs that fall on marked spots (<see cref="TrapEnemyRuntime"/>).</summary>
public class TrapSkyBombEnemyRuntime : TrapEnemyRuntime
{
    /// <summary>Not used by the volleys, which test their own blasts.</summary>
    public override bool TargetInAttackRange => CurrentAttackTarget != null && TargetContactDistance <= CurrentEnemyData.AttackRange;
}
