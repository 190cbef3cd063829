using Fistwave.App;

namespace Fistwave.Data;

/// <summary>One row of the equipment table: numbers added to the hero's.</summary>
public sealed class PlayerEquipmentData
{
    [CSVColumn]
    public EquipmentId EquipmentId { get; set; }

    [CSVColumn]
    public EquipmentType EquipmentType { get; set; }

    [CSVColumn]
    public EquipmentTier EquipmentTier { get; set; }

    [CSVColumn]
    public int BaseHp { get; set; }

    [CSVColumn]
    public int BaseMp { get; set; }

    [CSVColumn]
    public int BaseMpCost { get; set; }

    [CSVColumn]
    public int BaseMpGen { get; set; }

    [CSVColumn]
    public int BaseAttack { get; set; }

    [CSVColumn]
    public int BaseCritChance { get; set; }

    [CSVColumn]
    public int BaseDefense { get; set; }
}
