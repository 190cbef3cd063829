using Fistwave.App;
using Fistwave.Engine.Animation;

namespace Fistwave.Player.StateHooks;

/// <summary>A roll state: leaving it ends the roll's invincibility.</summary>
public class Roll : StateHook
{
    /// <summary>The way this state rolls.</summary>
    public Direction Direction;

#pragma warning disable IDE1006 // the field keeps the name the game gives it
    public PlayerAnimatorController? PlayerAnimatorController;
#pragma warning restore IDE1006

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        PlayerAnimatorController ??= animator.GetComponent<PlayerAnimatorController>();
        PlayerAnimatorController?.StopRolling();
    }
}
