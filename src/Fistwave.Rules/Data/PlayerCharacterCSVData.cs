using Fistwave.App;

namespace Fistwave.Data;

/// <summary>One row of the character table: a hero's base numbers, added to its equipment's.</summary>
public sealed class PlayerCharacterCSVData
{
    [CSVColumn]
    public CharacterId CharacterId { get; set; }

    [CSVColumn]
    public int BaseHp { get; set; }

    [CSVColumn]
    public int BaseAttack { get; set; }

    [CSVColumn]
    public int BaseMp { get; set; }

    [CSVColumn]
    public int BaseMpGen { get; set; }

    [CSVColumn]
    public int BaseDefense { get; set; }

    [CSVColumn]
    public int BaseCritChance { get; set; }

    [CSVColumn]
    public int BaseExtraAttackSpeed { get; set; }

    /// <summary>Its columns in declaration order, listed so that reading the table needs no reflection (a test holds them equal to the marks).</summary>
    internal static CSVRecordLayout Layout { get; } = new(
        CSVRecordColumn.Of<PlayerCharacterCSVData, CharacterId>(nameof(CharacterId), static (r, v) => r.CharacterId = v),
        CSVRecordColumn.Of<PlayerCharacterCSVData, int>(nameof(BaseHp), static (r, v) => r.BaseHp = v),
        CSVRecordColumn.Of<PlayerCharacterCSVData, int>(nameof(BaseAttack), static (r, v) => r.BaseAttack = v),
        CSVRecordColumn.Of<PlayerCharacterCSVData, int>(nameof(BaseMp), static (r, v) => r.BaseMp = v),
        CSVRecordColumn.Of<PlayerCharacterCSVData, int>(nameof(BaseMpGen), static (r, v) => r.BaseMpGen = v),
        CSVRecordColumn.Of<PlayerCharacterCSVData, int>(nameof(BaseDefense), static (r, v) => r.BaseDefense = v),
        CSVRecordColumn.Of<PlayerCharacterCSVData, int>(nameof(BaseCritChance), static (r, v) => r.BaseCritChance = v),
        CSVRecordColumn.Of<PlayerCharacterCSVData, int>(nameof(BaseExtraAttackSpeed), static (r, v) => r.BaseExtraAttackSpeed = v));
}
