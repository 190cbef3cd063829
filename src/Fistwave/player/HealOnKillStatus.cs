using Fistwave.App;

namespace Fistwave.Player;

/// <summary>Every enemy death heals the hero a share of its maximum health.</summary>
public class HealOnKillStatus : Status
{
    public int Amount;

    public HealOnKillStatus()
    {
        statusID = StatusID.HealOnKill;
    }
}
