namespace Fistwave.Enemies;

/// <summary>The dog: it bites what stands in range in front of it, as the sword fighter hits (<see cref="MeleeEnemyRuntime"/>).</summary>
public class DogEnemyRuntime : MeleeEnemyRuntime
{
}
