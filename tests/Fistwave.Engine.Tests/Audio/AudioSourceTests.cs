/*
 * Checks AudioSource as game code uses it: play, pause, seek, loop, one-shots, and what happens
 * when its object goes away. Play and PlayOneShot turn into voices in the world's audio system,
 * which moves them on as frames of 1/60 s are stepped and drops them when they end. The tests
 * therefore look at both sides, the source's state and the system's voice list or play history.
 * The TestWorld comes first in the tests, since scene objects are created without naming a world.
 */
using System.Numerics;
using Fistwave.Engine.Audio;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// A null clip is allowed and leaves the source with nothing to play.
    /// </summary>
    private static AudioSource NewSource(AudioClip? clip = null)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void A_played_clip_runs_for_its_length_then_ends_and_frees_its_voice()
    {
        using var tw = new TestWorld();
        var source = NewSource(TestClips.Of("beep", 0.5f));
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal("beep", tw.World.Audio.History.Last);
        // The 0.5 s clip lasts 30 frames: it still plays after 29, and the 30th both ends it and
        // removes its voice.
        tw.Host.StepFrames(29);
        Assert.True(source.IsPlaying);
        Assert.Equal(29f / 60f, source.Time, 3);
        tw.Host.StepFrames(1);
        Assert.False(source.IsPlaying);
        Assert.Empty(tw.World.Audio.Voices);
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void Pitch_changes_how_fast_a_clip_plays_through(float pitch, int framesToEnd)
    {
        using var tw = new TestWorld();
        var source = NewSource(TestClips.Of("beep", 0.5f));
        source.Pitch = pitch;
        source.Play();
        // The run lasts 0.5 s / pitch, so pitch 2 needs 15 frames and pitch 0.5 needs 60. Stopping
        // one frame short pins the end to the exact frame.
        tw.Host.StepFrames(framesToEnd - 1);
        Assert.True(source.IsPlaying);
        tw.Host.StepFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_keeps_playing_and_wraps_its_time()
    {
        using var tw = new TestWorld();
        var source = NewSource(TestClips.Of("hum", 0.25f));
        source.Loop = true;
        source.Play();
        tw.Host.StepFrames(100);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.25f);
        // 100 frames are 1.667 s: six whole loops of 0.25 s and 0.167 s into the seventh.
        Assert.Equal((100f / 60f) % 0.25f, source.Time, 3);

        source.Loop = false;
        // Clearing Loop lets the current pass finish. A whole pass is 15 frames, so 16 are enough
        // from any position.
        tw.Host.StepFrames(16);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_end_on_their_own_and_stop_with_the_source()
    {
        using var tw = new TestWorld();
        var audio = tw.World.Audio;
        var source = NewSource(TestClips.Of("music", 10f));
        var click = TestClips.Of("click", 0.1f);
        source.Play();
        source.PlayOneShot(click);
        source.PlayOneShot(click, 0.5f);
        // One voice for the main clip and one for each one-shot, even though both one-shots use
        // the same clip.
        Assert.Equal(3, audio.Voices.Count);
        Assert.Equal(2, audio.History.Count("click"));

        // Six frames are the 0.1 s of the clicks, so only the music is left.
        tw.Host.StepFrames(6);
        Assert.Single(audio.Voices);
        Assert.True(source.IsPlaying);

        source.PlayOneShot(click);
        source.Stop();
        Assert.Empty(audio.Voices);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_again_restarts_the_main_clip_instead_of_stacking_it()
    {
        using var tw = new TestWorld();
        var source = NewSource(TestClips.Of("beep", 1f));
        source.Play();
        tw.Host.StepFrames(30);
        source.Play();
        Assert.Single(tw.World.Audio.Voices);
        // The position is back at 0 without a frame step. The history still counts two, because it
        // records starts and not living voices.
        Assert.Equal(0f, source.Time);
        Assert.Equal(2, tw.World.Audio.History.Count("beep"));
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_from_an_inactive_object()
    {
        using var tw = new TestWorld();
        // Without a clip, Play does nothing and does not throw.
        NewSource().Play();
        var hidden = NewSource(TestClips.Of("beep", 1f));
        hidden.SceneObject.SetActive(false);
        hidden.Play();
        hidden.PlayOneShot(TestClips.Of("click", 1f));
        Assert.Empty(tw.World.Audio.Voices);
        // Refused plays leave no trace in the history either.
        Assert.Equal(0, tw.World.Audio.History.Total);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deactivating_or_destroying_the_object_silences_everything_it_plays(bool destroy)
    {
        using var tw = new TestWorld();
        var source = NewSource(TestClips.Of("music", 10f));
        source.Play();
        source.PlayOneShot(TestClips.Of("click", 1f));
        if (destroy)
        {
            SceneObject.Destroy(source.SceneObject);
        }
        else
        {
            source.SceneObject.SetActive(false);
        }
        // No frame is stepped in between: the voices, one-shots included, are gone as soon as the
        // call returns, for destroying as well as for deactivating.
        Assert.Empty(tw.World.Audio.Voices);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_paused_clip_holds_its_place_until_resumed()
    {
        using var tw = new TestWorld();
        var source = NewSource(TestClips.Of("beep", 1f));
        source.Play();
        tw.Host.StepFrames(12);
        source.Pause();
        tw.Host.StepFrames(120);
        Assert.True(source.IsPaused);
        // A paused source does not count as playing, so code that waits for IsPlaying to turn
        // false also sees a pause as the end.
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);
        source.UnPause();
        tw.Host.StepFrames(6);
        // 12 frames before the pause and 6 after it make 18/60 = 0.3 s; the 120 paused frames add
        // nothing.
        Assert.Equal(0.3f, source.Time, 3);
    }

    [Fact]
    public void Time_set_before_play_is_where_it_starts_and_set_while_playing_seeks()
    {
        using var tw = new TestWorld();
        var backend = new RecordingBackend();
        // Installed before Play so that the later seek is recorded by it.
        tw.World.Audio.UseBackend(backend);
        var source = NewSource(TestClips.Of("song", 4f));
        source.Time = 1.5f;
        source.Play();
        Assert.Equal(1.5f, source.Time);
        source.Time = 3f;
        Assert.Equal(3f, source.Time);
        Assert.Contains("seek song 3", backend.Calls);
        // From 3 s, one more second reaches the end of the 4 s clip, which shows that the seek
        // moved the real play position.
        tw.Host.StepFrames(60);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Voices_keep_real_time_while_the_game_is_paused()
    {
        using var tw = new TestWorld();
        tw.World.Clock.TimeScale = 0f;
        var source = NewSource(TestClips.Of("music", 2f));
        source.Play();
        tw.Host.StepFrames(30);
        // With the time scale at 0 the voice still moves on by 30/60 s.
        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_each_time_the_source_is_enabled()
    {
        using var tw = new TestWorld();
        var obj = new SceneObject("speaker");
        // The object is made inactive first, so the clip and PlayOnAwake are in place before the
        // source is first enabled.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = TestClips.Of("ambience", 5f);
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        obj.SetActive(false);
        obj.SetActive(true);
        // One start for each of the two activations; the voice cut off in between is not resumed.
        Assert.Equal(2, tw.World.Audio.History.Count("ambience"));
    }

    [Fact]
    public void Spatial_sources_follow_their_object_and_fade_with_distance_from_the_listener()
    {
        using var tw = new TestWorld();
        var audio = tw.World.Audio;
        audio.Listener = new SceneObject("camera").Transform;
        var source = NewSource(TestClips.Of("engine", 5f));
        source.Spatial = true;
        source.MinDistance = 2f;
        source.MaxDistance = 20f;
        source.Play();
        tw.Host.StepFrame();
        // Both objects are at the origin, closer than MinDistance, so the volume is full.
        Assert.Equal(1f, source.Voice!.Volume, 3);

        source.Transform.Position = new Vector3(0f, 0f, 8f);
        tw.Host.StepFrame();
        // Beyond MinDistance the volume is MinDistance / distance: 2 / 8 = 0.25.
        Assert.Equal(0.25f, source.Voice!.Volume, 3);
        Assert.Equal(new Vector3(0f, 0f, 8f), source.Voice.Position);

        source.Transform.Position = new Vector3(30f, 0f, 0f);
        tw.Host.StepFrame();
        Assert.Equal(0f, source.Voice!.Volume);
        // Past MaxDistance the voice is silent but keeps running, so it has not ended just because
        // it cannot be heard.
        Assert.True(source.IsPlaying);
    }
}
