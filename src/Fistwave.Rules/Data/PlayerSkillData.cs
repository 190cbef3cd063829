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

    /// <summary>Its columns in declaration order, listed so that reading the table needs no reflection (a test holds them equal to the marks).</summary>
    internal static CSVRecordLayout Layout { get; } = new(
        CSVRecordColumn.Of<PlayerSkillData, SkillUpgradeId>(nameof(SkillUpgradeId), static (r, v) => r.SkillUpgradeId = v),
        CSVRecordColumn.Of<PlayerSkillData, SkillUpgradeType>(nameof(SkillUpgradeType), static (r, v) => r.SkillUpgradeType = v),
        CSVRecordColumn.Of<PlayerSkillData, int>(nameof(SkillUpgradeTier), static (r, v) => r.SkillUpgradeTier = v),
        CSVRecordColumn.Of<PlayerSkillData, int>(nameof(UltimatePointNeeded), static (r, v) => r.UltimatePointNeeded = v),
        CSVRecordColumn.Of<PlayerSkillData, int>(nameof(IntParameter1), static (r, v) => r.IntParameter1 = v));
}
