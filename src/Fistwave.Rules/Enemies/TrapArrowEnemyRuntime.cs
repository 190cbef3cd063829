namespace Fistwave.Enemies;

/// <summary>The arrow trap: volleys of arrows across the arena (<see cref="TrapEnemyRuntime"/>).</summary>
public class TrapArrowEnemyRuntime : TrapEnemyRuntime
{
}
