using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Core;

namespace Fistwave.Player;

/// <summary>
/// The hero's numbers, computed and never stored: character and equipment rows, the energy maximum,
/// and the bonuses of the upgrades chosen so far in the run.
/// </summary>
public class PlayerCharacterData
{
    public PlayerCharacterData(CharacterId characterId, EquipmentId equipmentId)
    {
        CharacterId = characterId;
        var db = DatabaseManager.Instance;
        PlayerCharacterCSVData = db.PlayerCharacterDataCache[characterId];
        PlayerEquipmentData = db.PlayerEquipmentDataCache[equipmentId];
    }

    public CharacterId CharacterId { get; }

    public PlayerCharacterCSVData PlayerCharacterCSVData { get; }

    public PlayerEquipmentData PlayerEquipmentData { get; }

    public int MaxEnergy = 100;

    /// <summary>The attack animation's base speed.</summary>
    public float AttackSpeed = 1f;

    public List<StatusID> ImmuneStatuses = [];

    public int MaxHP => PlayerCharacterCSVData.BaseHp + PlayerEquipmentData.BaseHp;

    public int BaseAttack => PlayerCharacterCSVData.BaseAttack + PlayerEquipmentData.BaseAttack;

    public int BaseDefense => PlayerCharacterCSVData.BaseDefense + PlayerEquipmentData.BaseDefense;

    public int BaseCritChance => PlayerCharacterCSVData.BaseCritChance + PlayerEquipmentData.BaseCritChance;

    /// <summary>The maximum health with the upgrades: MaxHP × ExtraHealtPoint.</summary>
    public int MaxHealthPoint() => EquationManager.PlayerMaxHealthPoint(ExtraHealtPoint(), MaxHP);

    public float ExtraDodgeChance() => Bonus(SkillUpgradeId.DodgeChance);

    public float ExtraCriticalChance() => Bonus(SkillUpgradeId.CritChanceUp);

    public float ExtraHealtPoint() => Bonus(SkillUpgradeId.MaxHpUp) + 1;

    public float ExtraAttackDamage() => Bonus(SkillUpgradeId.AttackUp) + 1;

    /// <summary>The ultimate the hero has now: the last ultimate upgrade chosen, else the character's default.</summary>
    public SkillUpgradeId LastUltimateSkill()
    {
        var chosen = ChosenUpgrades();
        for (int i = chosen.Count - 1; i >= 0; i--)
        {
            if (ExtensionMethod.ToType(chosen[i]) == SkillUpgradeType.Ultimate)
            {
                return chosen[i];
            }
        }
        return ExtensionMethod.DefaultUltimate(CharacterId);
    }

    /// <summary>count × p as integers, then ÷ 100 as a float.</summary>
    private static float Bonus(SkillUpgradeId id)
    {
        int count = 0;
        foreach (var u in ChosenUpgrades())
        {
            if (u == id)
            {
                count++;
            }
        }
        int p = DatabaseManager.Instance.PlayerSkillDataCache[id].IntParameter1;
        return count * p / 100f;
    }

    private static List<SkillUpgradeId> ChosenUpgrades() =>
        World.Current.Singleton<GameplayManager>()?.CurrentEnterGameplayData.SkillUpgradeIds ?? [];
}
