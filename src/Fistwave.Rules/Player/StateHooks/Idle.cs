using Fistwave.Engine.Animation;

namespace Fistwave.Player.StateHooks;

/// <summary>Back at rest: every bool and trigger is cleared, so nothing left over from an action carries on.</summary>
public class Idle : StateHook
{
#pragma warning disable IDE1006 // the field keeps the name the game gives it
    public PlayerAnimatorController? PlayerAnimatorController;
#pragma warning restore IDE1006

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        PlayerAnimatorController ??= animator.GetComponent<PlayerAnimatorController>();
        if (PlayerAnimatorController == null)
        {
            return;
        }
        PlayerAnimatorController.ResetAllBools();
        PlayerAnimatorController.ResetAllTriggers();
    }
}
