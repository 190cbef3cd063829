/*
 * Tests when clip events reach the handlers registered on an animator, by stepping a test world
 * with chosen frame lengths and comparing the calls recorded. In clips from the shared kit each
 * "Mark" event carries its own time as its argument, so the list of floats shows which events
 * fired, how often and in what order. Handlers are registered before the first step, since an
 * event at time 0 already fires in the first frame.
 */
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tests.Support;
using static Fistwave.Engine.Tests.Animation.AnimatorTestKit;

namespace Fistwave.Engine.Tests.Animation;

public class AnimationEventTests
{
    [Theory]
    // One-second clip; the host steps frames of the given length.
    [InlineData(false, 1f / 60f, 60, new[] { 0.1f, 0.5f, 0.9f })]
    [InlineData(false, 0.45f, 1, new[] { 0.1f })]
    [InlineData(false, 0.95f, 1, new[] { 0.1f, 0.5f, 0.9f })] // one frame steps over all of them, in order
    [InlineData(false, 3f, 2, new[] { 0.1f, 0.5f, 0.9f })]    // a clip that does not loop fires once, however long it plays
    [InlineData(true, 0.6f, 2, new[] { 0.1f, 0.5f, 0.9f, 0.1f })] // 0.6 → 1.2 crosses the loop point
    [InlineData(true, 2.45f, 1, new[] { 0.1f, 0.5f, 0.9f, 0.1f, 0.5f, 0.9f, 0.1f })] // a frame longer than two passes
    public void Events_fire_once_per_pass_of_the_times_a_frame_steps_over(bool loop, float frameTime, int frames, float[] expected)
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("events");
        g.AddState("A", Clip("a", 1f, loop, 0.1f, 0.5f, 0.9f));
        var animator = Animate(g);
        var marks = RecordMarks(animator);
        // This sets the length of every following step. One step of 2.45 on the loop covers two
        // whole passes and 0.45 of a third, which gives 3 + 3 + 1 = 7 marks.
        tw.Host.FrameTime = frameTime;

        tw.Host.StepFrames(frames);

        Assert.Equal(expected, marks);
    }

    [Fact]
    public void Events_at_the_start_and_the_end_of_a_clip_fire()
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("ends");
        // Event times are fractions of the clip, not seconds: 1 on this half-second clip is its
        // end, reached after 30 frames.
        g.AddState("Die", Clip("die", 0.5f, false, 0f, 1f));
        var animator = Animate(g);
        var marks = RecordMarks(animator);

        tw.Host.StepFrame();
        Assert.Equal([0f], marks);
        // Sixty frames are twice the clip's length, so an end event that fired again while the
        // finished clip is held would show up here.
        tw.Host.StepFrames(60);
        Assert.Equal([0f, 1f], marks);
    }

    [Fact]
    public void Play_from_a_time_fires_only_the_events_from_that_time_on()
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("dash");
        g.AddState("Idle");
        g.AddState("DashAttack", Clip("dash", 1f, false, 0.2f, 0.5f, 0.95f));
        var animator = Animate(g);
        var marks = RecordMarks(animator);

        // Idle was added first and is the default state, so only this call can bring the animator
        // to DashAttack. Starting at 0.9 leaves 0.2 and 0.5 behind the start, and they must not be
        // caught up.
        animator.Play("DashAttack", 0, 0.9f);
        tw.Host.StepFrames(30);

        Assert.Equal([0.95f], marks);
    }

    [Fact]
    public void A_state_left_early_fires_the_events_it_passed_and_not_the_ones_it_never_reached()
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("early").AddTrigger("GetHurt");
        g.AddState("Punch", Clip("punch", 1f, false, 0.2f, 0.8f));
        g.AddState("Hurt", Clip("hurt", 1f, false));
        g.AddTransition("Punch", "Hurt").When("GetHurt");
        var animator = Animate(g);
        var marks = RecordMarks(animator);

        tw.Host.StepFrames(30);
        animator.SetTrigger("GetHurt");
        tw.Host.FrameTime = 0.4f; // the leaving frame steps from 0.5 to 0.9, over the 0.8 event
        tw.Host.StepFrame();
        tw.Host.FrameTime = 1f / 60f;
        // Hurt has no events, so a further mark in these frames could only come from Punch still
        // being played.
        tw.Host.StepFrames(60);

        Assert.Equal("Hurt", animator.CurrentStateName);
        Assert.Equal([0.2f, 0.8f], marks);
    }

    [Fact]
    public void A_state_left_before_an_event_never_fires_it()
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("cut").AddTrigger("GetHurt");
        g.AddState("Punch", Clip("punch", 1f, false, 0.2f, 0.8f));
        g.AddState("Hurt");
        g.AddTransition("Punch", "Hurt").When("GetHurt");
        var animator = Animate(g);
        var marks = RecordMarks(animator);

        tw.Host.StepFrames(30);
        animator.SetTrigger("GetHurt");
        // The leaving frame moves Punch only from 0.5 to about 0.517, short of 0.8. The sixty
        // frames would be enough to reach 0.8 if the state were still running.
        tw.Host.StepFrames(60);

        Assert.Equal([0.2f], marks);
    }

    [Fact]
    public void Event_arguments_reach_the_handler_as_authored()
    {
        using var tw = new TestWorld();
        // The casts to object choose the overload that fills ObjectParameter. The string and the
        // int go through their own overloads and arrive in StringParameter and IntParameter.
        var clip = AnimationClip.Build("roll", 1f)
            .At(0.1f).Event("Roll", (object)SampleDirection.Left)
            .At(0.2f).Event("CreateHitParticle", (object)HumanBone.RightHand)
            .At(0.3f).Event("Say", "hi")
            .At(0.4f).Event("Count", 7)
            .Build();
        var g = new AnimatorGraph("args");
        g.AddState("Roll", clip);
        var animator = Animate(g);
        var seen = new List<object?>();
        animator.Events.Register("Roll", e => seen.Add((SampleDirection)e.ObjectParameter!));
        animator.Events.Register("CreateHitParticle", e => seen.Add(e.ObjectParameter));
        animator.Events.Register("Say", e => seen.Add(e.StringParameter));
        animator.Events.Register("Count", e => seen.Add(e.IntParameter));

        // Thirty frames reach 0.5 of the clip, past the last event at 0.4.
        tw.Host.StepFrames(30);

        Assert.Equal([SampleDirection.Left, HumanBone.RightHand, "hi", 7], seen);
    }

    [Fact]
    public void An_event_without_a_handler_is_logged_once()
    {
        using var tw = new TestWorld();
        var lines = new List<string>();
        tw.World.Log.Written += (_, m) => lines.Add(m);
        var g = new AnimatorGraph("unheard");
        g.AddState("Loop", Clip("loop", 0.5f, true, 0.5f));
        Animate(g);

        // Two seconds are four passes of the half-second loop, so the unhandled event comes due
        // four times for the one line expected.
        tw.Host.StepFrames(120);

        var line = Assert.Single(lines);
        Assert.Contains("Mark", line);
        Assert.Contains("loop", line);
    }

    [Fact]
    public void A_handler_that_puts_its_character_back_in_the_pool_stops_the_rest_of_the_frame()
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("despawn");
        g.AddState("Die", Clip("die", 1f, false, 0.5f, 0.6f));
        var animator = Animate(g);
        var marks = new List<float>();
        animator.Events.Register("Mark", e =>
        {
            marks.Add(e.FloatParameter);
            // Deactivating from inside the handler happens while the animator is still working
            // through this frame's events.
            animator.SceneObject.SetActive(false);
        });
        // A single step of 0.7 passes both 0.5 and 0.6, so the second event is already due when
        // the first handler runs.
        tw.Host.FrameTime = 0.7f;

        tw.Host.StepFrame();

        Assert.Equal([0.5f], marks);
        Assert.Equal("Die", animator.CurrentStateName);
        // Die is the only state, so its name alone would not show a reset. The zero time does: the
        // interrupted frame must not write its 0.7 back afterwards.
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void A_character_destroyed_by_its_event_leaves_the_animator_phase_intact_for_the_others()
    {
        using var tw = new TestWorld();
        var g = new AnimatorGraph("crowd");
        g.AddState("Die", Clip("die", 0.1f, false, 1f));
        var first = Animate(g, "first");
        var second = Animate(g, "second");
        int secondCalls = 0;
        first.Events.Register("Mark", () => SceneObject.Destroy(first.SceneObject));
        second.Events.Register("Mark", () => secondCalls++);

        // Both clips end after six frames, so the first character is destroyed in the same frame
        // in which the second's event is due. A list upset by the removal could skip the second
        // animator or update it twice.
        tw.Host.StepFrames(10);

        Assert.False(first.IsLive());
        Assert.Equal(1, secondCalls);
        Assert.Equal(1, tw.World.Animators.Count);
    }

    /// <summary>
    /// A type the engine knows nothing about, used to show that an event can carry any enum as its
    /// object argument.
    /// </summary>
    private enum SampleDirection
    {
        Up,
        Down,
        Left,
        Right,
    }
}
