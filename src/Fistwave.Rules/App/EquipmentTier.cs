namespace Fistwave.App;

/// <summary>Rarity tiers of equipment.</summary>
public enum EquipmentTier
{
    Common = 0,
}
