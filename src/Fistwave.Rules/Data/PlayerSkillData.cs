using Fistwave.App;

namespace Fistwave.Data;

/// <summary>One row of the skill table: one skill upgrade.</summary>
public sealed class PlayerSkillData
{
    [CSVColumn]
    public SkillUpgradeId SkillUpgradeId { get; set; }

    /// <summary>Decides which upgrade list the id belongs to and whether choosing it changes the ultimate.</summary>
    [CSVColumn]
    public SkillUpgradeType SkillUpgradeType { get; set; }

    [CSVColumn]
    public int SkillUpgradeTier { get; set; }

    [CSVColumn]
    public int UltimatePointNeeded { get; set; }

    /// <summary>The upgrade's strength: seconds of freeze, or a percentage, by upgrade.</summary>
    [CSVColumn]
    public int IntParameter1 { get; set; }
}
