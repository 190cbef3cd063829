namespace Fistwave.App;

/// <summary>Styles of the floating damage numbers.</summary>
public enum NumberType
{
    Damage = 0,
    Critical = 1,
    Ultimate = 2,
    Heal = 3,
    Miss = 4,
}
