namespace Fistwave.App.Simulation;

/// <summary>How well the player bot plays: one row of the player bot's skill table.</summary>
public sealed record PlayerSkill
{
    public string Name { get; init; } = "";

    /// <summary>Median time from seeing something to acting on it.</summary>
    public float ReactionMedianSeconds { get; init; }

    /// <summary>Spread of the reaction time: the sigma of its log-normal law.</summary>
    public float ReactionSpread { get; init; }

    /// <summary>Chance that a roll goes the wrong way.</summary>
    public float WrongRollChance { get; init; }

    /// <summary>Chance that a marker under the hero gets no roll at all.</summary>
    public float MissedRollChance { get; init; }

    /// <summary>False for a player who never rolls.</summary>
    public bool Rolls { get; init; }

    /// <summary>Punches a second, drawn per punch between these.</summary>
    public float PunchRateMin { get; init; }

    public float PunchRateMax { get; init; }

    /// <summary>Pause before punching again after a roll.</summary>
    public float RollHesitationMinSeconds { get; init; }

    public float RollHesitationMaxSeconds { get; init; }

    /// <summary>Extra wait, after noticing, before pressing a full ultimate.</summary>
    public float UltimateDelayMinSeconds { get; init; }

    public float UltimateDelayMaxSeconds { get; init; }

    /// <summary>Time spent reading the upgrade cards.</summary>
    public float UpgradeThinkMinSeconds { get; init; }

    public float UpgradeThinkMaxSeconds { get; init; }

    /// <summary>Chance of taking any card instead of the preferred one.</summary>
    public float UpgradeRandomness { get; init; }

    /// <summary>Upgrades from most to least wanted.</summary>
    public IReadOnlyList<SkillUpgradeId> UpgradePreference { get; init; } = [];
}
