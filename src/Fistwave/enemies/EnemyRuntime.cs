using System.Numerics;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Core;
using Fistwave.Player;
using Fistwave.Presentation.Hud;

namespace Fistwave.Enemies;

/// <summary>One enemy in the arena.</summary>
public class EnemyRuntime : Component
{
    /// <summary>Designer setting: body radius used in contact distances.</summary>
    public float Radius = 0.5f;

    /// <summary>Designer setting: which kind this is.</summary>
    public EnemyId EnemyId;

    /// <summary>The unit's numbers, made when the enemy is set up.</summary>
    public EnemyData CurrentEnemyData = null!;

    /// <summary>Live state; its first values come with the template.</summary>
    public EnemyState CurrentEnemyState = new();

    /// <summary>Designer setting: the bar floating over the enemy.</summary>
    public HealthBar? HealthBar;

    /// <summary>Designer setting: where the floating health bar sits above the enemy.</summary>
    public Vector3 HealthBarOffset = new(0, 2.2f, 0);

    public virtual Vector3 PlayerCenterPointOffset => new(0, 1, 0);

    public Vector3 PlayerCenterPoint => Transform.Position + PlayerCenterPointOffset;

    /// <summary>Where the aim marker floats: above the health bar.</summary>
    public Vector3 AimIconPosition => Transform.Position + HealthBarOffset + new Vector3(0, 0.5f, 0);

    public virtual bool IsDead => false;

    public virtual bool IsTargetable => true;

    /// <summary>A blow from the hero.</summary>
    public virtual void GetHurt(AttackData attackData)
    {
    }

    /// <summary>Starts a status unless it is already present.</summary>
    public void AddStatus(Status status)
    {
    }

    /// <summary>Cancels the attack and stops the animation.</summary>
    public void Freeze()
    {
    }

    /// <summary>Resumes the animation with a fresh cooldown.</summary>
    public virtual void Unfreeze()
    {
    }
}
