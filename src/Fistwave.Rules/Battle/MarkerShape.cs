namespace Fistwave.Battle;

/// <summary>The shapes of an attack's marker on the ground.</summary>
public enum MarkerShape
{
    Circle,
    Cone,
    GroundLine,
    AirLine,
}
