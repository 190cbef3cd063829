using Fistwave.Engine.Animation;

namespace Fistwave.Player.StateHooks;

/// <summary>
/// The dash: its clip runs until the hero is in reach, then jumps to its last tenth, which holds the
/// strike. It jumps once per entry into the state.
/// </summary>
public class DashAttack : StateHook
{
    /// <summary>The normalised time of the strike at the end of the dash clip.</summary>
    public const float StrikeTime = 0.9f;

    public const string StateName = "DashAttack";

    /// <summary>The bone that strikes at the end of the dash.</summary>
    public HumanBone HumanBodyBone = HumanBone.RightHand;

#pragma warning disable IDE1006 // the fields keep the names the game gives them
    public PlayerAnimatorController? pac;

    public bool hasAttack;
#pragma warning restore IDE1006

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
        pac ??= animator.GetComponent<PlayerAnimatorController>();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (state.NormalizedTime >= 0f && state.NormalizedTime <= StrikeTime && hasAttack)
        {
            hasAttack = false;
        }
        if (pac != null && pac.PlayerRuntime.TargetInAttackRange && !hasAttack)
        {
            hasAttack = true;
            animator.Play(StateName, layer, StrikeTime);
        }
    }
}
