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
}
