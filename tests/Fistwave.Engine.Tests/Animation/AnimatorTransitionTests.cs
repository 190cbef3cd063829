/*
 * Tests which state an animator ends up in once parameters are written and frames stepped, along
 * with the timing, resets and error reports around that. The tests build a TestWorld first, then a
 * graph, bind it with Animate, and read the animator back after stepping. The first state added to
 * a layer is its default, so the order of AddState calls matters. Frames last 1/60 second and the
 * clips one second, so at normal speed normalised time grows by 1/60 a frame.
 */
using Fistwave.Engine.Animation;
using Fistwave.Engine.Tests.Support;
using static Fistwave.Engine.Tests.Animation.AnimatorTestKit;

namespace Fistwave.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    [Fact]
    public void A_trigger_fires_one_transition_and_is_consumed_by_it()
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("chain").AddTrigger("Go");
        g.AddState("Idle", Clip("idle", 1f, true));
        g.AddState("A", Clip("a", 1f, true));
        g.AddState("B", Clip("b", 1f, true));
        g.AddTransition("Idle", "A").When("Go");
        g.AddTransition("A", "B").When("Go");
        var animator = Animate(g);

        animator.SetTrigger("Go");
        // Both transitions wait for the same trigger, and ten frames are plenty to go on to B if
        // it were still set after the first one.
        tw.Host.StepFrames(10);

        Assert.Equal("A", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("Go"));

        animator.SetTrigger("Go");
        tw.Host.StepFrames(2);
        Assert.Equal("B", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_uses_it_or_it_is_reset()
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("wait").AddTrigger("Go").AddBool("Ready");
        g.AddState("Idle", Clip("idle", 1f, true));
        g.AddState("A", Clip("a", 1f, true));
        // Conditions on one transition must all hold, so the trigger alone does not fire it.
        g.AddTransition("Idle", "A").When("Go").When("Ready");
        var animator = Animate(g);

        animator.SetTrigger("Go");
        tw.Host.StepFrames(5);
        Assert.Equal("Idle", animator.CurrentStateName);
        // A transition that fails on its other condition must not use up the trigger.
        Assert.True(animator.GetTrigger("Go"));

        animator.ResetTrigger("Go");
        animator.SetBool("Ready", true);
        // Ready is true by now, so staying in Idle can only mean that the reset removed the
        // trigger.
        tw.Host.StepFrames(5);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Go");
        tw.Host.StepFrame();
        Assert.Equal("A", animator.CurrentStateName);
    }

    [Theory]
    // A one-second clip at 60 frames per second: normalised time grows by 1/60 a frame.
    [InlineData(false, 0.5f, 29, "A")]
    [InlineData(false, 0.5f, 31, "B")]
    [InlineData(false, 1f, 59, "A")]
    [InlineData(false, 1f, 61, "B")]
    [InlineData(true, 0.5f, 31, "B")]
    [InlineData(true, 2.5f, 149, "A")]  // an exit time past 1 on a loop waits that many passes
    [InlineData(true, 2.5f, 151, "B")]
    public void Exit_time_transitions_wait_for_the_state_to_play_that_far(bool loop, float exitTime, int frames, string expected)
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("exit");
        g.AddState("A", Clip("a", 1f, loop));
        g.AddState("B", Clip("b", 1f, true));
        g.AddTransition("A", "B").AfterExitTime(exitTime);
        var animator = Animate(g);

        // The frame counts lie one either side of the exit: 0.5 is frame 30 and 2.5 is frame 150.
        // The exact frame is left out, since adding 1/60 repeatedly may land just under or over
        // the limit.
        tw.Host.StepFrames(frames);

        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void On_a_loop_an_exit_time_below_one_is_tested_as_each_pass_crosses_it()
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("loop-exit").AddBool("Done");
        g.AddState("A", Clip("a", 1f, true));
        g.AddState("B", Clip("b", 1f, true));
        g.AddTransition("A", "B").AfterExitTime(0.5f).When("Done");
        var animator = Animate(g);

        // The exit is tested only in the frame that crosses it. Frame 30 crosses 0.5 while Done is
        // false, and setting Done at 0.67 does not bring that chance back. The next is 1.5 at
        // frame 90, which lies between frame 80, checked first, and frame 92.
        tw.Host.StepFrames(40); // past 0.5 of the first pass
        animator.SetBool("Done", true);
        tw.Host.StepFrames(40); // 1.33: not yet at 1.5
        Assert.Equal("A", animator.CurrentStateName);
        tw.Host.StepFrames(12); // crosses 1.5
        Assert.Equal("B", animator.CurrentStateName);
    }

    /// <summary>
    /// Greater and Less are strict, so a value equal to the threshold does not fire. In the Bool
    /// rows a value other than 0 means true and the threshold is 0 throughout.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 3f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEquals, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 2f, 1f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 3.5f, 3.6f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 3.5f, 3.5f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 3.5f, 3.4f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 3.5f, 3.5f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    public void Conditions_test_their_parameter(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool fires)
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("cond");
        // Defaults are chosen so that nothing fires before the value is written.
        switch (type)
        {
            case AnimatorParameterType.Int:
                // The starting value has to fail the condition: 2 for NotEquals, 100 for Less,
                // -100 for Equals and Greater. The 2 matches the threshold in the NotEquals row,
                // so a row with another threshold would fire before its value is written and needs
                // this changed too.
                g.AddInt("P", mode switch { AnimatorConditionMode.NotEquals => 2, AnimatorConditionMode.Less => 100, _ => -100 });
                break;
            case AnimatorParameterType.Float:
                g.AddFloat("P", mode == AnimatorConditionMode.Less ? 100f : -100f);
                break;
            default:
                // IfNot starts at true, so writing false is what fires it; If starts at false.
                g.AddBool("P", mode == AnimatorConditionMode.IfNot);
                break;
        }
        g.AddState("Idle");
        g.AddState("Hit");
        g.AddTransition("Idle", "Hit").Add("P", mode, threshold);
        var animator = Animate(g);
        // Confirms that the default holds the animator in Idle, so that a later move to Hit is due
        // to the written value.
        tw.Host.StepFrames(2);
        Assert.Equal("Idle", animator.CurrentStateName);

        switch (type)
        {
            case AnimatorParameterType.Int:
                animator.SetInteger("P", (int)value);
                break;
            case AnimatorParameterType.Float:
                animator.SetFloat("P", value);
                break;
            default:
                animator.SetBool("P", value != 0f);
                break;
        }
        tw.Host.StepFrame();

        Assert.Equal(fires ? "Hit" : "Idle", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Any_state_transitions_restart_their_own_target_only_when_allowed(bool allowSelf, int expectedEntries)
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("any").AddTrigger("Hurt");
        g.AddState("Idle", Clip("idle", 1f, true));
        // The hook is given as a factory, so the instance is made for the animator and has to be
        // fetched from it later with GetHooks.
        g.AddState("Hurt", Clip("hurt", 1f, false)).AddHook(() => new CountingHook());
        g.AddAnyStateTransition("Hurt").When("Hurt").AllowTransitionToSelf(allowSelf);
        var animator = Animate(g);

        // The first round enters Hurt from Idle. The other two find the animator already in Hurt,
        // so they count only when self transitions are allowed: 1 entry without, 1 + 2 = 3 with.
        // Nine frames are too few for the clip to end.
        for (int i = 0; i < 3; i++)
        {
            animator.SetTrigger("Hurt");
            tw.Host.StepFrames(3);
        }

        var hooks = new List<CountingHook>();
        animator.GetHooks(hooks);
        Assert.Equal("Hurt", animator.CurrentStateName);
        // Single also checks that the animator holds exactly one hook of this type.
        Assert.Equal(expectedEntries, hooks.Single().Enters);
    }

    [Fact]
    public void Any_state_transitions_win_over_the_state_own()
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("priority").AddTrigger("Go");
        g.AddState("Idle");
        g.AddState("Own");
        g.AddState("Any");
        // The state's own transition is added first, so the any-state one cannot win merely by
        // being earlier in the graph.
        g.AddTransition("Idle", "Own").When("Go");
        g.AddAnyStateTransition("Any").When("Go");
        var animator = Animate(g);

        animator.SetTrigger("Go");
        tw.Host.StepFrame();

        Assert.Equal("Any", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(0f, 30, 0f)]
    [InlineData(1f, 30, 0.5f)]
    [InlineData(2f, 30, 1f)]
    [InlineData(0.5f, 60, 0.5f)]
    public void The_speed_parameter_multiplies_the_state_speed(float multiplier, int frames, float expectedTime)
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("speed").AddFloat("AttackSpeed", 1f);
        g.AddState("Punch", Clip("punch", 1f, true)).WithSpeed(1f, "AttackSpeed");
        var animator = Animate(g);
        // Written before the first frame, so that no step is taken with the default of 1.
        animator.SetFloat("AttackSpeed", multiplier);

        tw.Host.StepFrames(frames);

        // The expected time is multiplier × frames / 60. For 2 × 30 / 60 the result is 1 although
        // the clip loops: normalised time keeps counting passes and does not wrap to 0.
        Assert.Equal(expectedTime, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Speed_zero_freezes_time_events_and_transitions_until_it_is_restored()
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("freeze").AddTrigger("Go");
        g.AddState("A", Clip("a", 1f, true, 0.5f));
        g.AddState("B");
        g.AddTransition("A", "B").When("Go");
        var animator = Animate(g);
        var marks = RecordMarks(animator);
        // Twelve frames reach 0.2, before the event at 0.5, so no mark has been recorded when the
        // animator is frozen.
        tw.Host.StepFrames(12);
        float before = animator.NormalizedTime;

        animator.Speed = 0f;
        animator.SetTrigger("Go");
        // At normal speed these frames would pass the event and take the transition at once, so
        // all three checks below depend on the freeze.
        tw.Host.StepFrames(60);

        // Compared without a tolerance, since a frozen animator must not move its time even
        // slightly.
        Assert.Equal(before, animator.NormalizedTime);
        Assert.Empty(marks);
        Assert.Equal("A", animator.CurrentStateName);

        animator.Speed = 1f;
        // The trigger set during the freeze is still waiting and is used in the first frame that
        // moves again.
        tw.Host.StepFrame();
        Assert.Equal("B", animator.CurrentStateName);
    }

    [Fact]
    public void A_paused_game_holds_the_animator()
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("pause");
        g.AddState("A", Clip("a", 1f, true));
        var animator = Animate(g);
        tw.Host.StepFrames(6);
        float before = animator.NormalizedTime;

        // This stops the world's clock and leaves the animator's own Speed at 1. Frames are still
        // stepped, but they bring the animator no time.
        tw.World.Clock.TimeScale = 0f;
        tw.Host.StepFrames(30);

        Assert.Equal(before, animator.NormalizedTime);
    }

    [Fact]
    public void Rebind_restores_defaults_and_the_default_state()
    {
        using var tw = new TestWorld();
        // HealthPoint has a default other than 0, so the test can tell a return to the declared
        // default from plain clearing.
        var g = new AnimatorGraph("rebind").AddTrigger("Go").AddInt("HealthPoint", 100).AddBool("IsDead");
        g.AddState("Idle");
        g.AddState("Dead");
        g.AddTransition("Idle", "Dead").When("Go");
        var animator = Animate(g);
        animator.SetTrigger("Go");
        animator.SetInteger("HealthPoint", 3);
        animator.SetBool("IsDead", true);
        tw.Host.StepFrames(2);
        Assert.Equal("Dead", animator.CurrentStateName);

        // No frame is stepped after this, so the state, the parameters and the time must all be
        // back when the call returns.
        animator.Rebind();

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(100, animator.GetInteger("HealthPoint"));
        Assert.False(animator.GetBool("IsDead"));
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void A_pooled_character_comes_back_in_its_default_state()
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("pool").AddTrigger("Die");
        g.AddState("Idle");
        g.AddState("Dead");
        g.AddTransition("Idle", "Dead").When("Die");
        var animator = Animate(g);
        animator.SetTrigger("Die");
        tw.Host.StepFrames(2);

        // Switching the object off and on is what a pool does to reuse it. The default state must
        // be back without a frame in between, or a reused character would first show up in Dead.
        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("Die"));
    }

    [Fact]
    public void Parameters_answer_to_names_and_to_precomputed_ids_alike()
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("ids").AddFloat("EnemyDistance").AddInt("Direction").AddBool("IsRolling").AddTrigger("Roll");
        g.AddState("Idle");
        var animator = Animate(g);
        int distance = Animator.StringToHash("EnemyDistance");

        // Each value is written by id and read back by name below, so both ways must reach the
        // same parameter.
        animator.SetFloat(distance, 4.5f);
        animator.SetInteger(Animator.StringToHash("Direction"), 3);
        animator.SetBool(Animator.StringToHash("IsRolling"), true);
        animator.SetTrigger(Animator.StringToHash("Roll"));

        Assert.Equal(4.5f, animator.GetFloat("EnemyDistance"));
        Assert.Equal(3, animator.GetInteger("Direction"));
        Assert.True(animator.GetBool("IsRolling"));
        Assert.True(animator.GetTrigger("Roll"));
        // Code may compute an id before any graph exists, which works only if the graph stores the
        // same hash for the name.
        Assert.Equal(Animator.StringToHash("EnemyDistance"), g.FindParameter("EnemyDistance")!.Hash);
    }

    [Fact]
    public void Unknown_parameters_are_logged_once_and_do_nothing_but_resets_of_them_are_quiet()
    {
        using var tw = new TestWorld();
        var errors = new List<string>();
        tw.World.Log.Written += (_, m) => errors.Add(m);
        var g = new AnimatorGraph("quiet").AddBool("IsMoving");
        g.AddState("Idle");
        var animator = Animate(g);

        // The name lacks its last letter on purpose. The second, identical call must not add
        // another log entry.
        animator.SetBool("IsMovin", true);
        animator.SetBool("IsMovin", true);
        // The name exists here but belongs to a bool, so this is a type error with a message of
        // its own, and the bool keeps its value.
        animator.SetInteger("IsMoving", 1);
        animator.ResetTrigger("AttackPattern3Discharge");

        Assert.False(animator.GetBool("IsMoving"));
        // Two entries for four calls: one for the unknown name, one for the wrong type, none for
        // the repeat or for resetting a trigger the graph does not have.
        Assert.Equal(2, errors.Count);
        Assert.Contains("IsMovin", errors[0]);
        Assert.Contains("Bool", errors[1]);
    }

    [Theory]
    [InlineData("missing state", "Nowhere")]
    [InlineData("missing parameter", "Jump")]
    [InlineData("trigger tested as a number", "Go")]
    public void Broken_graphs_fail_when_first_bound_naming_the_culprit(string fault, string culprit)
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("broken").AddTrigger("Go");
        g.AddState("Idle");
        g.AddState("Run");
        // These calls lie outside Assert.Throws, so adding a broken transition must itself
        // succeed. The fault is reported only when the graph is bound, which lets transitions name
        // states that are added later.
        switch (fault)
        {
            case "missing state":
                g.AddTransition("Idle", "Nowhere").When("Go");
                break;
            case "missing parameter":
                g.AddTransition("Idle", "Run").When("Jump");
                break;
            default:
                g.AddTransition("Idle", "Run").WhenGreater("Go", 1f);
                break;
        }

        // The lambda covers both assigning the graph and the first parameter write, so the test
        // holds whichever of the two does the binding.
        var e = Assert.Throws<InvalidOperationException>(() => Animate(g).SetTrigger("Go"));
        Assert.Contains(culprit, e.Message);
        // The graph's own name must be in the message along with the culprit, so that the faulty
        // graph can be found among several.
        Assert.Contains("broken", e.Message);
    }

    [Fact]
    public void Play_jumps_to_a_state_at_the_next_update_on_the_layer_that_holds_it()
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("layers");
        g.AddState("Idle", Clip("idle", 1f, true));
        var upper = g.AddLayer("Upper");
        upper.AddState("Empty");
        upper.AddState("Wave", Clip("wave", 1f, true));
        var animator = Animate(g);

        // Layer -1 asks the animator to find the layer that has the state, here layer 1.
        animator.Play("Wave", -1, 0.25f);
        // The jump is only noted by Play, so the old state is still reported until the next frame.
        Assert.True(animator.IsInState("Empty", 1));
        tw.Host.StepFrame();

        Assert.True(animator.IsInState("Wave", 1));
        // The frame that makes the jump also plays the new state, hence one frame's 1/60 on top of
        // the 0.25 start.
        Assert.Equal(0.25f + 1f / 60f, animator.GetCurrentStateInfo(1).NormalizedTime, 4);
        // CurrentStateName reports the base layer, which a jump on the upper one must leave alone.
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// Counts state entries, because re-entering Hurt leaves the state name unchanged and could not
    /// be seen from it.
    /// </summary>
    private sealed class CountingHook : StateHook
    {
        public int Enters { get; private set; }

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => Enters++;
    }
}
