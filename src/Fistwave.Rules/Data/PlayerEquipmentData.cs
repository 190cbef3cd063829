/*
 * Holds one equipment row as ReadCSV fills it: a new object starts at defaults, then each column
 * in Layout order finds its cell by property name, case-sensitively, and assigns the converted
 * value. Renaming a property therefore changes the header the table must carry.
 */
using Fistwave.App;

namespace Fistwave.Data;

/// <summary>One row of the equipment table: numbers added to the hero's.</summary>
public sealed class PlayerEquipmentData
{
    /// <summary>
    /// Read first, so a table without this column leaves the whole record at defaults.
    /// </summary>
    [CSVColumn]
    public EquipmentId EquipmentId { get; set; }

    /// <summary>
    /// A cell that does not convert leaves the enum's zero value, and the later columns are still
    /// read.
    /// </summary>
    [CSVColumn]
    public EquipmentType EquipmentType { get; set; }

    [CSVColumn]
    public EquipmentTier EquipmentTier { get; set; }

    [CSVColumn]
    public int BaseHp { get; set; }

    [CSVColumn]
    public int BaseMp { get; set; }

    /// <summary>
    /// PlayerCharacterCSVData has no matching column, so the hero's row adds nothing to this
    /// number.
    /// </summary>
    [CSVColumn]
    public int BaseMpCost { get; set; }

    [CSVColumn]
    public int BaseMpGen { get; set; }

    [CSVColumn]
    public int BaseAttack { get; set; }

    [CSVColumn]
    public int BaseCritChance { get; set; }

    /// <summary>
    /// Read last, so it stays 0 when any earlier column is missing, even if its own cell is
    /// present.
    /// </summary>
    [CSVColumn]
    public int BaseDefense { get; set; }

    /// <summary>Its columns in declaration order, listed so that reading the table needs no reflection (a test holds them equal to the marks).</summary>
    internal static CSVRecordLayout Layout { get; } = new(
        CSVRecordColumn.Of<PlayerEquipmentData, EquipmentId>(nameof(EquipmentId), static (r, v) => r.EquipmentId = v),
        CSVRecordColumn.Of<PlayerEquipmentData, EquipmentType>(nameof(EquipmentType), static (r, v) => r.EquipmentType = v),
        CSVRecordColumn.Of<PlayerEquipmentData, EquipmentTier>(nameof(EquipmentTier), static (r, v) => r.EquipmentTier = v),
        CSVRecordColumn.Of<PlayerEquipmentData, int>(nameof(BaseHp), static (r, v) => r.BaseHp = v),
        CSVRecordColumn.Of<PlayerEquipmentData, int>(nameof(BaseMp), static (r, v) => r.BaseMp = v),
        CSVRecordColumn.Of<PlayerEquipmentData, int>(nameof(BaseMpCost), static (r, v) => r.BaseMpCost = v),
        CSVRecordColumn.Of<PlayerEquipmentData, int>(nameof(BaseMpGen), static (r, v) => r.BaseMpGen = v),
        CSVRecordColumn.Of<PlayerEquipmentData, int>(nameof(BaseAttack), static (r, v) => r.BaseAttack = v),
        CSVRecordColumn.Of<PlayerEquipmentData, int>(nameof(BaseCritChance), static (r, v) => r.BaseCritChance = v),
        CSVRecordColumn.Of<PlayerEquipmentData, int>(nameof(BaseDefense), static (r, v) => r.BaseDefense = v));
}
