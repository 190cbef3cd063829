/*
 * Checks the life of a particle system: emission by rate and burst, play, stop and pooling, and
 * how each particle moves and changes. The System helper creates a configured system, the test
 * adjusts its modules, and time then passes either through the host's frames or through a direct
 * call to Simulate. Most checks count live particles, so the lifetimes are chosen to keep deaths
 * from blurring the count, or to make them happen at a known moment.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    [Theory]
    [InlineData(1f, 0.5f, 0.5f, 1.5f)]
    [InlineData(2f, 0.3f, 1.2f, 3.2f)] // a range counts its upper end
    [InlineData(0.5f, 2f, 0.5f, 2.5f)] // however the ends were written
    public void Play_out_time_is_the_duration_plus_the_longest_start_lifetime(float duration, float lifeA, float lifeB, float expected)
    {
        using var tw = new TestWorld();
        var ps = System(duration, looping: false);
        ps.Main.StartLifetime = new FloatRange(lifeA, lifeB);

        // The longer end counts whichever way round the range was written: 2 to 0.5 gives 2, and
        // with a duration of 0.5 the play-out time is 2.5.
        Assert.Equal(Math.Max(lifeA, lifeB), ps.Main.MaxStartLifetime);
        Assert.Equal(expected, ps.PlayOutTime, 4);
    }

    [Fact]
    public void A_one_shot_system_is_alive_until_its_play_out_time_and_then_finished()
    {
        using var tw = new TestWorld();
        var ps = System(1f, looping: false);
        ps.Main.StartLifetime = 0.5f;
        ps.Emission.RateOverTime = 60f;

        // Emission ends at 1 s and the last particles live 0.5 s more, so 1.4 s falls just before
        // the play-out time of 1.5 s.
        tw.Host.StepSeconds(1.4f);
        Assert.True(ps.IsAlive());
        Assert.True(ps.IsPlaying);
        Assert.True(ps.ParticleCount > 0);

        // The total is now 1.55 s, just past the play-out time. The system finishes by itself,
        // with no call to Stop.
        tw.Host.StepSeconds(0.15f);
        Assert.False(ps.IsAlive());
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Theory]
    [InlineData(false, 0.25f, 5)]
    [InlineData(false, 0.75f, 8)]
    [InlineData(false, 3f, 8)]   // one cycle only
    [InlineData(true, 2.25f, 21)] // two full cycles of 5 + 3, then the next cycle's first burst
    public void Bursts_emit_their_counts_at_their_times_in_each_cycle(bool looping, float seconds, int expected)
    {
        using var tw = new TestWorld();
        var ps = System(1f, looping);
        // Particles outlive the test and the steady rate is off, so the live count equals the
        // number the bursts have emitted.
        ps.Main.StartLifetime = 100f;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(0f, 5).AddBurst(0.5f, 3);

        tw.Host.StepSeconds(seconds);

        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Simulate_over_several_cycles_at_once_fires_every_burst_once_per_cycle()
    {
        using var tw = new TestWorld();
        var ps = System(1f, looping: true);
        ps.Main.StartLifetime = 100f;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(0.2f, 2);

        // One call covers more than three cycles, so the bursts of the cycles passed over must be
        // fired too, not just those of the cycle it ends in.
        ps.Simulate(3.1f);

        Assert.Equal(6, ps.ParticleCount); // at 0.2, 1.2 and 2.2; the 3.2 burst is still to come
    }

    [Fact]
    public void The_pool_never_grows_past_max_particles()
    {
        using var tw = new TestWorld();
        var ps = System(1f, looping: false);
        ps.Main.MaxParticles = 10;
        ps.Main.StartLifetime = 5f;
        // The burst asks for 50 but the pool holds 10. With a lifetime of 5 s none die within
        // three frames, so the count shows the limit itself.
        ps.Emission.AddBurst(0f, 50);

        tw.Host.StepFrames(3);

        Assert.Equal(10, ps.ParticleCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stop_ends_emission_and_clear_removes_the_live_particles(bool clear)
    {
        using var tw = new TestWorld();
        var ps = System(5f, looping: true);
        ps.Main.StartLifetime = 0.5f;
        ps.Emission.RateOverTime = 100f;
        tw.Host.StepSeconds(0.3f);
        // After 0.3 s no particle has reached its lifetime of 0.5 s. The count is taken right
        // before Stop because Stop without clear must leave it unchanged.
        int live = ps.ParticleCount;

        ps.Stop(withChildren: true, clear: clear);

        Assert.False(ps.IsPlaying);
        Assert.Equal(clear ? 0 : live, ps.ParticleCount);
        // Being alive is not the same as playing: a stopped system stays alive while it still has
        // particles.
        Assert.Equal(!clear, ps.IsAlive());
        tw.Host.StepSeconds(0.2f);
        Assert.True(ps.ParticleCount <= (clear ? 0 : live)); // nothing new
        // It is now 0.6 s since the stop, longer than the 0.5 s lifetime, so even the youngest
        // particle is gone.
        tw.Host.StepSeconds(0.4f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Children_follow_play_and_stop_unless_asked_not_to()
    {
        using var tw = new TestWorld();
        // Both start idle, so whatever plays below was started by an explicit call and not by
        // waking up.
        var parent = System(1f, looping: true, playOnAwake: false);
        var child = System(1f, looping: true, playOnAwake: false);
        child.Transform.SetParent(parent.Transform, false);

        parent.Play(withChildren: false);
        Assert.True(parent.IsPlaying);
        Assert.False(child.IsPlaying);

        parent.Play();
        Assert.True(child.IsPlaying);

        parent.Stop(withChildren: false);
        Assert.True(child.IsPlaying);
        // The parent itself is stopped; asked with its children, it still counts as alive because
        // the child is playing.
        Assert.True(parent.IsAlive(withChildren: true));
        parent.Stop(withChildren: true, clear: true);
        Assert.False(child.IsPlaying);
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void A_pooled_effect_restarts_when_it_comes_back_and_is_clean_while_away()
    {
        using var tw = new TestWorld();
        var ps = System(0.5f, looping: false);
        ps.Main.StartLifetime = 1f;
        ps.Emission.AddBurst(0f, 4);
        tw.Host.StepFrames(2);
        Assert.Equal(4, ps.ParticleCount);

        ps.SceneObject.SetActive(false);
        // Deactivating empties and stops the system at once, before any frame is stepped.
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        // Two seconds is longer than the whole play-out time of 1.5 s. The burst still fires again
        // after the return, so playback restarts from zero and does not resume.
        tw.Host.StepSeconds(2f);

        ps.SceneObject.SetActive(true);
        tw.Host.StepFrame();
        Assert.True(ps.IsPlaying);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    public void World_space_particles_stay_behind_and_local_ones_move_with_the_system(ParticleSimulationSpace space, float expectedX)
    {
        using var tw = new TestWorld();
        var ps = System(1f, looping: false);
        ps.Main.SimulationSpace = space;
        // Without speed or an emission shape the particle stays where it was born, at the system's
        // origin, so its x shows the effect of the simulation space alone.
        ps.Main.StartSpeed = 0f;
        ps.Main.StartLifetime = 10f;
        ps.Shape.Enabled = false;
        ps.Emission.AddBurst(0f, 1);
        tw.Host.StepFrame();

        ps.Transform.Position = new Vector3(10, 0, 0);

        // No frame is stepped after the move. A local particle at 0 is carried to 10 by the
        // transform, and a world particle stays at 0.
        Assert.Equal(expectedX, ps.GetWorldPosition(ps.Particles[0]).X, 4);
    }

    [Fact]
    public void Gravity_and_colour_and_size_over_lifetime_shape_each_particle()
    {
        using var tw = new TestWorld();
        var ps = System(1f, looping: false);
        ps.Main.StartSpeed = 0f;
        ps.Main.StartLifetime = 1f;
        ps.Main.StartSize = 2f;
        ps.Main.GravityModifier = 1f;
        ps.Shape.Enabled = false;
        ps.ColorOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Enabled = true;
        ps.Emission.AddBurst(0f, 1);
        tw.Host.StepFrame();

        // Keeping restart off ages the particle already emitted by 0.5 s, about half of its
        // one-second life. Alpha should then be near 0.5 and size near 1, half of the starting 2.
        ps.Simulate(0.5f, restart: false);

        var p = ps.Particles[0];
        Assert.True(p.Velocity.Y < -4f, $"falling at {p.Velocity.Y}");
        Assert.InRange(p.Color.A, 0.4f, 0.6f);
        Assert.InRange(p.Size, 0.8f, 1.2f);
    }

    [Fact]
    public void Cone_particles_leave_within_the_cone_angle()
    {
        using var tw = new TestWorld();
        var ps = System(1f, looping: false);
        ps.Shape.Shape = ParticleShapeType.Cone;
        ps.Shape.Angle = 20f;
        ps.Shape.Radius = 0.5f;
        ps.Main.StartLifetime = 5f;
        ps.Emission.AddBurst(0f, 100);
        tw.Host.StepFrame();

        foreach (var p in ps.Particles)
        {
            // The system is not rotated, so its cone opens along +z. The velocity is measured and
            // not the position, because the radius spreads the birth points sideways; 20.01 leaves
            // room for rounding.
            float angle = Fistwave.Engine.Mathematics.MathUtil.Angle(Vector3.UnitZ, p.Velocity);
            Assert.InRange(angle, 0f, 20.01f);
        }
    }

    [Fact]
    public void Slow_motion_slows_the_simulation()
    {
        using var tw = new TestWorld();
        var ps = System(1f, looping: false);
        ps.Main.StartLifetime = 0.5f;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(0f, 3);
        tw.World.Clock.TimeScale = 0.25f;

        tw.Host.StepSeconds(1f); // a quarter second of game time

        // At full speed all three would have died after 0.5 s. They survive because only 0.25 s
        // has passed for them.
        Assert.Equal(3, ps.ParticleCount);
    }

    /// <summary>
    /// The main settings are filled in before AddComponent so that they, PlayOnAwake above all, are
    /// in place when the component wakes. Tests change the other modules on the returned system, so
    /// they must do so before stepping the first frame.
    /// </summary>
    private static ParticleSystem System(float duration, bool looping, bool playOnAwake = true)
    {
        var o = new SceneObject("fx");
        var ps = new ParticleSystem();
        ps.Main.Duration = duration;
        ps.Main.Looping = looping;
        ps.Main.PlayOnAwake = playOnAwake;
        return o.AddComponent(ps);
    }
}
