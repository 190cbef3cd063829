namespace Fistwave.App;

/// <summary>Ground markers that telegraph enemy attacks; names of their templates.</summary>
public enum AttackIndicatorId
{
    Circle = 0,
    Cone = 1,
    Groundline = 2,
    Airline = 3,
}
