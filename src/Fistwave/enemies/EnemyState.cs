using Fistwave.Player;

namespace Fistwave.Enemies;

/// <summary>What changes about one enemy while it fights; its first values come with the template.</summary>
public class EnemyState
{
    public int CurrentHP;

    /// <summary>Whether the movement may walk toward the hero.</summary>
    public bool FollowPlayer;

    /// <summary>Seconds between attacks now.</summary>
    public float CurrBaseAttackCoolDown;

    public List<Status> Statuses = [];
}
