namespace Fistwave.App;

/// <summary>Equipment pieces; keys of the equipment table.</summary>
public enum EquipmentId
{
    TestGlove = 0,
}
