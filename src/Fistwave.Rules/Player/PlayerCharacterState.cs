using Fistwave.App;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Player;

/// <summary>What changes about the hero during a battle and is saved with the run.</summary>
public class PlayerCharacterState
{
    public PlayerCharacterState()
    {
    }

    /// <summary>Full health of the base maximum, no energy, no statuses.</summary>
    public PlayerCharacterState(PlayerCharacterData data)
    {
        CurrentHP = data.MaxHP;
    }

    public int CurrentHP { get; set; }

    /// <summary>Ultimate energy; not limited by the maximum.</summary>
    public int CurrentEnergy { get; set; }

    /// <summary>Blows taken without a dodge since the last dodge.</summary>
    public int NoDodgeCount { get; set; }

    /// <summary>Hits dealt without a critical since the last critical.</summary>
    public int NoCritChance { get; set; }

    /// <summary>Active statuses in the order they were added.</summary>
    public List<Status> Statuses { get; set; } = [];

    /// <summary>
    /// Energy from a blow: stored only once the hero owns an ultimate (otherwise the energy stays at 0),
    /// with no upper bound.
    /// </summary>
    public void AddEnergy(int amount)
    {
        if (GameplayerManager.Instance.CurrentCharacter.PlayerCharacterData.LastUltimateSkill() != SkillUpgradeId.None)
        {
            CurrentEnergy += amount;
        }
        else
        {
            CurrentEnergy = 0;
        }
    }

    public void SpendAllEnergy() => CurrentEnergy = 0;

    /// <summary>Health changes stay within 0 and the hero's maximum with its upgrades.</summary>
    public void UpdateHp(int amount) =>
        CurrentHP = Math.Clamp(CurrentHP + amount, 0, GameplayerManager.Instance.CurrentCharacter.PlayerCharacterData.MaxHealthPoint());

    public void GetHurt(int amount)
    {
        NoDodgeCount = MathUtil.AddSaturating(NoDodgeCount, 1);
        UpdateHp(-amount);
    }

    /// <summary>Ends and removes outdated statuses (last first), then ticks the rest in order.</summary>
    public void UpdateStatus()
    {
        RemoveFinishedStatus();
        for (int i = 0; i < Statuses.Count; i++)
        {
            Statuses[i].UpdateStatus();
        }
    }

    public void RemoveFinishedStatus()
    {
        for (int i = Statuses.Count - 1; i >= 0; i--)
        {
            if (Statuses[i].isOutdated)
            {
                var s = Statuses[i];
                s.End();
                Statuses.Remove(s);
            }
        }
    }

    public void RemoveAllStatus()
    {
        for (int i = Statuses.Count - 1; i >= 0; i--)
        {
            var s = Statuses[i];
            s.End();
            Statuses.Remove(s);
        }
    }
}
