namespace Fistwave.App;

/// <summary>Animator trigger parameters; the member name is the parameter name.</summary>
public enum AnimatorTrigger
{
    NormalAttack = 0,
    Ultimate = 1,
    Roll = 2,
    GetHurt = 3,
    Die = 4,
    Revive = 5,
    NormalAttackDischarge = 6,
    AttackPattern1 = 7,
    AttackPattern1Discharge = 8,
    AttackPattern1Stop = 9,
    AttackPattern2 = 10,
    AttackPattern3 = 11,
    AttackPattern3Discharge = 12,
}
