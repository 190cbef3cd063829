/*
 * Checks when an animator calls the hooks attached to its states, and what a hook may do from
 * inside such a call. The tests build an AnimatorGraph, animate it inside a TestWorld and step
 * frames of 1/60 s by hand. Recorder writes its callbacks to a list shared with the test, so the
 * order across states can be compared as one sequence. JumpWhenInReach instead calls back into the
 * animator from its own update. The clips last 1 s, so normalized time reads as seconds.
 */
using Fistwave.Engine.Animation;
using Fistwave.Engine.Tests.Support;
using static Fistwave.Engine.Tests.Animation.AnimatorTestKit;

namespace Fistwave.Engine.Tests.Animation;

public class StateHookTests
{
    [Fact]
    public void Hooks_run_enter_update_exit_in_order_across_a_transition()
    {
        using var tw = new TestWorld();
        var log = new List<string>();
        var g = new AnimatorGraph("hooks").AddTrigger("Go");
        // The mark at 0.01 lies inside the first frame (0 to 0.017), so its event must show up
        // before that frame's update.
        g.AddState("A", Clip("a", 1f, true, 0.01f)).AddHook(() => new Recorder("A", log));
        g.AddState("B", Clip("b", 1f, true)).AddHook(() => new Recorder("B", log));
        g.AddTransition("A", "B").When("Go");
        var animator = Animate(g);
        animator.Events.Register("Mark", () => log.Add("A event"));

        tw.Host.StepFrame();
        // The trigger is set after frame one. Frame two still updates A to 0.033 and then swaps
        // states; B gets its first update only in frame three.
        animator.SetTrigger("Go");
        tw.Host.StepFrames(2);

        Assert.Equal(
        [
            "A enter 0", "A event", "A update 0.017",
            "A update 0.033", "A exit 0.033", "B enter 0",
            "B update 0.017",
        ], log);
    }

    [Fact]
    public void Play_of_the_current_state_leaves_and_reenters_it_and_the_hook_sees_the_new_time()
    {
        using var tw = new TestWorld();
        var log = new List<string>();
        var g = new AnimatorGraph("replay");
        g.AddState("DashAttack", Clip("dash", 1f, false)).AddHook(() => new Recorder("D", log));
        var animator = Animate(g);
        tw.Host.StepFrame();
        // Drops the first enter and update, leaving only what Play causes.
        log.Clear();

        // The exit reports the old time, 1/60 = 0.017, the enter reports the requested 0.9, and
        // the next update 0.9 + 0.017 = 0.917.
        animator.Play("DashAttack", 0, 0.9f);
        tw.Host.StepFrame();

        Assert.Equal(["D exit 0.017", "D enter 0.9", "D update 0.917"], log);
    }

    [Fact]
    public void A_hook_that_jumps_once_per_entry_lands_past_its_jump_point()
    {
        // The dash clip runs until the target is in reach, then jumps to its last tenth once.
        using var tw = new TestWorld();
        var g = new AnimatorGraph("dash").AddTrigger("Dash");
        g.AddState("Idle");
        // The marks sit on both sides of the jump: 0.5 must be skipped by it, while 0.95 lies
        // after the landing point and must still fire.
        g.AddState("DashAttack", Clip("dash", 1f, false, 0.5f, 0.95f)).AddHook<JumpWhenInReach>();
        g.AddTransition("Idle", "DashAttack").When("Dash");
        g.AddTransition("DashAttack", "Idle").AfterExitTime(1f);
        var animator = Animate(g);
        var marks = RecordMarks(animator);
        var hooks = new List<JumpWhenInReach>();
        animator.GetHooks(hooks);

        animator.SetTrigger("Dash");
        tw.Host.StepFrames(10);
        // The flag is set on the instance GetHooks returned, so this works only because that is
        // the instance the animator runs. By now the dash is at about 0.15, well short of 0.5.
        hooks[0].InReach = true;
        tw.Host.StepFrames(4);

        Assert.Equal("DashAttack", animator.CurrentStateName);
        Assert.InRange(animator.NormalizedTime, 0.9f, 0.98f);
        Assert.Equal(1, hooks[0].Jumps);
        tw.Host.StepFrames(10);
        Assert.Equal([0.95f], marks);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(1, hooks[0].Jumps);
    }

    [Fact]
    public void Each_animator_gets_its_own_hook_instances()
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("shared");
        g.AddState("Idle").AddHook<JumpWhenInReach>();
        var a = Animate(g, "a");
        var b = Animate(g, "b");
        var ha = new List<JumpWhenInReach>();
        var hb = new List<JumpWhenInReach>();

        a.GetHooks(ha);
        b.GetHooks(hb);

        // Both animators share one graph. A shared hook would mix up their state, such as the jump
        // count. Assert.Single also returns the one element it found.
        Assert.NotSame(Assert.Single(ha), Assert.Single(hb));
    }

    private sealed class Recorder(string name, List<string> log) : StateHook
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => log.Add($"{name} enter {state.NormalizedTime:0.###}");

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) => log.Add($"{name} update {state.NormalizedTime:0.###}");

        public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => log.Add($"{name} exit {state.NormalizedTime:0.###}");
    }

    /// <summary>
    /// Jumps to 0.9 when told the target is in reach, and uses the state's own time to tell a new
    /// entry from the one it has already jumped in.
    /// </summary>
    private sealed class JumpWhenInReach : StateHook
    {
        private bool _hasAttack;

        public bool InReach { get; set; }

        public int Jumps { get; private set; }

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
        {
            // Rearms the jump while time is within 0 to 0.9. After a jump the next update sees
            // about 0.917, so the flag stays set; a new entry starts near 0 and clears it. The
            // upper bound is inclusive: an update at exactly 0.9 would rearm and jump again.
            if (state.NormalizedTime >= 0f && state.NormalizedTime <= 0.9f && _hasAttack)
            {
                _hasAttack = false;
            }
            if (InReach && !_hasAttack)
            {
                // Set before Play, which leaves and re-enters this very state.
                _hasAttack = true;
                Jumps++;
                animator.Play("DashAttack", layer, 0.9f);
            }
        }
    }
}
