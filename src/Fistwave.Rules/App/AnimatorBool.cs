namespace Fistwave.App;

/// <summary>Animator bool parameters; the member name is the parameter name.</summary>
public enum AnimatorBool
{
    IsRolling = 0,
    IsUltimating = 1,
    IsDead = 2,
    IsAttacking = 3,
    IsMoving = 4,
    IsInPushRange = 5,
    IsRunning = 6,
    IsFrozen = 7,
}
