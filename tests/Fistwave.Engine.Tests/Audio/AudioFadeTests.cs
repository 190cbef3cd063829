/*
 * Checks volume fades on an AudioSource: their course, their end, and what replaces or stops them.
 * A fade is started on the source, moved on by the world's audio system as frames of 1/60 s are
 * stepped, and reported through an optional callback. Most tests need no clip, because the fade
 * acts on the source's own volume. The TestWorld is made first, since the scene objects are
 * created without naming a world.
 */
using Fistwave.Engine.Audio;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Audio;

public class AudioFadeTests
{
    private static AudioSource NewSource(float volume)
    {
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.Volume = volume;
        return source;
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.2f, 0.8f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    public void A_fade_moves_linearly_and_lands_exactly_on_its_target_once(float from, float to, float duration)
    {
        using var tw = new TestWorld();
        var source = NewSource(from);
        int completed = 0;
        source.FadeVolume(to, duration, () => completed++);
        // One second gives 60 frames, 0.5 s gives 30 and 0.25 s gives 15. The odd 15 has no exact
        // half, which does no harm because that row fades from 0.5 to 0.5.
        int frames = (int)MathF.Round(duration * 60f);
        tw.Host.StepFrames(frames / 2);
        Assert.Equal(from + (to - from) * 0.5f, source.Volume, 3);
        Assert.Equal(0, completed);
        // Frame times summed in floats may land the end one frame late; never early.
        tw.Host.StepFrames(frames - frames / 2 - 1);
        Assert.Equal(0, completed);
        // One step reaches the nominal end and the second allows for the late frame.
        tw.Host.StepFrames(2);
        // Compared without a tolerance: the fade must set its target at the end, not stop at a sum
        // of small steps.
        Assert.Equal(to, source.Volume);
        Assert.Equal(1, completed);
        Assert.False(tw.World.Audio.IsFading(source));
        tw.Host.StepFrames(10);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 1f)]
    public void Scaled_fades_stop_with_game_time_and_unscaled_ones_do_not(bool unscaled, float expected)
    {
        using var tw = new TestWorld();
        // Game time stands still, so the scaled fade stays at 0.2. The unscaled one has 60 frames
        // for a 0.5 s fade and finishes.
        tw.World.Clock.TimeScale = 0f;
        var source = NewSource(0.2f);
        source.FadeVolume(1f, 0.5f, unscaled: unscaled);
        tw.Host.StepFrames(60);
        Assert.Equal(expected, source.Volume, 4);
    }

    [Fact]
    public void A_newer_fade_replaces_the_older_one_whose_callback_never_runs()
    {
        using var tw = new TestWorld();
        var source = NewSource(1f);
        var log = new List<string>();
        source.FadeVolume(0f, 1f, () => log.Add("out"));
        tw.Host.StepFrames(30);
        source.FadeVolume(1f, 0.5f, () => log.Add("in"));
        // Two seconds run past the planned end of both fades, so the older callback would have
        // shown up in the log if it were still alive.
        tw.Host.StepFrames(120);
        Assert.Equal(["in"], log);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void A_zero_length_fade_sets_the_volume_and_calls_back_at_once()
    {
        using var tw = new TestWorld();
        var source = NewSource(1f);
        bool done = false;
        source.FadeVolume(0.3f, 0f, () => done = true);
        // No frame has been stepped: the callback runs inside the FadeVolume call, before it
        // returns.
        Assert.True(done);
        Assert.Equal(0.3f, source.Volume);
    }

    [Fact]
    public void Fading_out_switching_the_track_and_fading_in_takes_the_two_seconds_it_says()
    {
        using var tw = new TestWorld();
        var audio = tw.World.Audio;
        var source = NewSource(1f);
        source.Channel = AudioChannel.Music;
        source.Loop = true;
        source.Clip = TestClips.Of("LevelMusic", 4f, loop: true);
        source.Play();
        var boss = TestClips.Of("BossMusic", 4f, loop: true);
        int fadeInDoneFrame = -1;
        // The callback starts a new fade on the source whose fade is just completing, so finishing
        // the old one must not wipe out the new one.
        source.FadeVolume(0f, 1f, () =>
        {
            source.Clip = boss;
            source.Play();
            source.FadeVolume(1f, 1f, () => fadeInDoneFrame = tw.World.Clock.FrameCount);
        });
        tw.Host.StepFrames(61);
        Assert.Equal("BossMusic", source.Voice!.Clip.Name);
        // The first fade ends at frame 60 or 61, so the new one has run for one frame at most:
        // 1/60 = 0.017.
        Assert.True(source.Voice.Volume < 0.02f);
        Assert.Single(audio.Voices);
        tw.Host.StepFrames(30);
        Assert.Equal(0.5f, source.Volume, 1);
        tw.Host.StepFrames(60);
        // Two fades of 60 frames, either of which may land one frame late. The initial -1 fails
        // this check if the callback never runs.
        Assert.InRange(fadeInDoneFrame, 120, 122);
        Assert.Equal(1f, source.Voice!.Volume);
    }

    [Fact]
    public void Killing_a_fade_leaves_the_volume_where_it_was()
    {
        using var tw = new TestWorld();
        var source = NewSource(1f);
        bool done = false;
        source.FadeVolume(0f, 1f, () => done = true);
        tw.Host.StepFrames(15);
        tw.World.Audio.KillFade(source);
        tw.Host.StepFrames(60);
        // 15 of 60 frames have passed, so the volume stays at 1 - 15/60 = 0.75.
        Assert.Equal(0.75f, source.Volume, 3);
        Assert.False(done);
    }
}
