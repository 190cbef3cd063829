using Fistwave.Engine.Animation;

namespace Fistwave.Enemies;

/// <summary>On the archer's shooting state: leaving it ends the attack.</summary>
public class ShootEnd : StateHook
{
    private ArcherEnemyAnimatorController? _controller;

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        _controller ??= animator.GetComponent<ArcherEnemyAnimatorController>();
        _controller?.EndAttacking();
    }
}
