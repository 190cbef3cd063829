namespace Fistwave.App;

/// <summary>Timed effects an enemy skill is made of.</summary>
public enum SkillEffectId
{
    None = 0,
    WaitForXSeconds = 1,
    SetAnimatorTrigger = 2,
    DropTrapSkyBomb = 3,
    ShootTrapArrow = 4,
    WalkTowardPlayerCurrentPos = 5,
}
