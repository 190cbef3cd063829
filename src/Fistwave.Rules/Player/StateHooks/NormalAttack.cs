using Fistwave.Engine.Animation;

namespace Fistwave.Player.StateHooks;

/// <summary>A punch state: entering it takes the punch's small step toward the target.</summary>
public class NormalAttack : StateHook
{
    /// <summary>The bone that strikes in this punch.</summary>
    public HumanBone HumanBodyBone = HumanBone.RightHand;

    private PlayerAnimatorController? _pac;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        _pac ??= animator.GetComponent<PlayerAnimatorController>();
        _pac?.Motion.MoveTowardTarget();
    }
}
