namespace Fistwave.App;

/// <summary>Steps of the gameplay tutorial.</summary>
public enum TutorialType
{
    None = 0,
    Tap = 1,
    RollBack = 2,
    RollSide = 3,
    Upgrade = 4,
    UltimateUpgrade = 5,
    UltimateUsage = 6,
}
