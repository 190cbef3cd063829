namespace Fistwave.Engine.Animation;

/// <summary>
/// Code that runs with an animator state: <see cref="OnStateEnter"/> the first animator update after
/// the state is entered, <see cref="OnStateUpdate"/> each animator update while it plays (after its
/// clip events, before transitions are tested) and <see cref="OnStateExit"/> when it is left. Each
/// animator gets its own instances (made by the factory the state was given), so a hook may keep
/// per-character fields. Frozen animators (speed 0) call no hooks except on a <c>Play</c>.
/// </summary>
public abstract class StateHook
{
    /// <summary>Called on state enter.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
    }

    /// <summary>Called on state update.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
    }

    /// <summary>Called on state exit.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
    }
}
