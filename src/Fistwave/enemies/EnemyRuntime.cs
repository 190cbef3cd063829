using Fistwave.Engine.Core;

namespace Fistwave.Enemies;

/// <summary>One enemy in the arena.</summary>
public class EnemyRuntime : Component
{
    /// <summary>Designer setting: body radius used in contact distances.</summary>
    public float Radius = 0.5f;

    public virtual bool IsDead => false;

    public virtual bool IsTargetable => true;
}
