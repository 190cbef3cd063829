using Fistwave.Engine.Animation;

namespace Fistwave.Enemies;

/// <summary>On the sword fighter's attack state: leaving it ends the swing.</summary>
public class MeleeConeAttack : StateHook
{
    private MeleeEnemyAnimatorController? _controller;

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        _controller ??= animator.GetComponent<MeleeEnemyAnimatorController>();
        _controller?.EndSwinging();
    }
}
