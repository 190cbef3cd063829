using Fistwave.Player;

namespace Fistwave.Enemies;

/// <summary>
/// The live state of one enemy. It is stored with the template and kept by the pooled object, so an
/// enemy reused from the pool keeps its <see cref="FollowPlayer"/> and cooldown; only the health and
/// the statuses are set again when it spawns.
/// </summary>
public class EnemyState
{
    public int CurrentHP;

    /// <summary>The movement may walk toward the hero.</summary>
    public bool FollowPlayer = true;

    /// <summary>Seconds to wait between two attacks, drawn anew after each.</summary>
    public float CurrBaseAttackCoolDown;

    public List<Status> Statuses = [];

    /// <summary>Ends and drops the finished statuses (last first), then ticks the others in order.</summary>
    public void UpdateStatus()
    {
        for (int i = Statuses.Count - 1; i >= 0; i--)
        {
            if (i < Statuses.Count && Statuses[i].isOutdated)
            {
                var s = Statuses[i];
                s.End();
                Statuses.Remove(s);
            }
        }
        for (int i = 0; i < Statuses.Count; i++)
        {
            Statuses[i].UpdateStatus();
        }
    }

    /// <summary>Ends every status in order, then clears the list.</summary>
    public void RemoveAllStatus()
    {
        for (int i = 0; i < Statuses.Count; i++)
        {
            Statuses[i].End();
        }
        Statuses.Clear();
    }
}
