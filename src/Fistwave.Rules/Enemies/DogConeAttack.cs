using Fistwave.Engine.Animation;

namespace Fistwave.Enemies;

/// <summary>On the dog's bite state: leaving it ends the attack.</summary>
public class DogConeAttack : StateHook
{
    private DogEnemyAnimatorController? _controller;

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        _controller ??= animator.GetComponent<DogEnemyAnimatorController>();
        _controller?.EndAttacking();
    }
}
