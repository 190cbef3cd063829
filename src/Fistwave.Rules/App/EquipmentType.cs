namespace Fistwave.App;

/// <summary>Kinds of equipment.</summary>
public enum EquipmentType
{
    WeaponGlove = 0,
}
