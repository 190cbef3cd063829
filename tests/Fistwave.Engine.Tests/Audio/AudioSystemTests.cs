/*
 * Checks the audio system that a world owns: how loud a voice is, what the backend is told, and
 * what the history keeps. Voices come from an AudioSource or straight from PlayClipAtPoint, and
 * both end up in the same voice list. RecordingBackend notes the calls it gets as text, so tests
 * can compare the exact sequence, including calls that must not happen. A backend can be swapped
 * while voices are playing.
 */
using System.Numerics;
using Fistwave.Engine.Audio;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Audio;

public class AudioSystemTests
{
    [Theory]
    //          master music  effects mutedAll source mute  channel               expected
    [InlineData(1f,    1f,    1f,     false,   1f,    false, AudioChannel.Effects, 1f)]
    [InlineData(0.5f,  1f,    0.5f,   false,   0.8f,  false, AudioChannel.Effects, 0.2f)]
    [InlineData(0.5f,  0.4f,  1f,     false,   1f,    false, AudioChannel.Music,   0.2f)]
    [InlineData(1f,    0f,    1f,     false,   1f,    false, AudioChannel.Effects, 1f)]
    [InlineData(1f,    1f,    0f,     false,   1f,    false, AudioChannel.Music,   1f)]
    [InlineData(1f,    1f,    1f,     true,    1f,    false, AudioChannel.Effects, 0f)]
    [InlineData(1f,    1f,    1f,     false,   1f,    true,  AudioChannel.Music,   0f)]
    public void A_voice_is_as_loud_as_every_slider_over_it(float master, float music, float effects, bool mutedAll, float sourceVolume, bool sourceMute, AudioChannel channel, float expected)
    {
        using var tw = new TestWorld();
        var audio = tw.World.Audio;
        audio.MasterVolume = master;
        audio.MusicVolume = music;
        audio.EffectsVolume = effects;
        audio.Muted = mutedAll;
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = TestClips.Of("clip", 5f);
        source.Volume = sourceVolume;
        source.Mute = sourceMute;
        source.Channel = channel;
        source.Play();
        // Read without stepping a frame: a voice has its full volume worked out when it starts.
        Assert.Equal(expected, source.Voice!.Volume, 4);
    }

    [Fact]
    public void Slider_changes_reach_playing_voices_in_the_next_audio_step_and_only_when_they_change()
    {
        using var tw = new TestWorld();
        var backend = new RecordingBackend();
        var audio = tw.World.Audio;
        audio.UseBackend(backend);
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = TestClips.Of("song", 5f);
        source.Channel = AudioChannel.Music;
        source.Play();
        tw.Host.StepFrames(3);
        audio.MusicVolume = 0.5f;
        tw.Host.StepFrames(3);
        // The whole list is compared, so an extra call fails the test. Three unchanged frames send
        // nothing, and the slider change is sent once although three more frames follow.
        Assert.Equal(["load song", "start song 1", "apply song 0.5 1"], backend.Calls);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(4f, 0.25f)]
    [InlineData(500f, 0.002f)]
    [InlineData(501f, 0f)]
    public void One_shots_at_a_point_fade_with_distance_from_the_listener(float distance, float expected)
    {
        using var tw = new TestWorld();
        var audio = tw.World.Audio;
        var listener = new SceneObject("camera").Transform;
        // Kept away from the origin, so that measuring from the origin instead of the listener
        // would give wrong volumes.
        listener.Position = new Vector3(3f, 1f, 2f);
        audio.Listener = listener;
        audio.PlayClipAtPoint(TestClips.Of("boom", 1f), listener.Position + new Vector3(0f, 0f, distance));
        Assert.Equal(expected, audio.Voices[0].Volume, 3);
    }

    [Fact]
    public void Without_a_listener_a_one_shot_is_heard_in_full_wherever_it_is()
    {
        using var tw = new TestWorld();
        var audio = tw.World.Audio;
        audio.PlayClipAtPoint(TestClips.Of("boom", 1f), new Vector3(1000f, 0f, 0f), 0.7f);
        // With no listener, distance plays no part and only the 0.7 passed in remains.
        Assert.Equal(0.7f, audio.Voices[0].Volume, 4);
        Assert.True(audio.Voices[0].IsOneShot);
        tw.Host.StepFrames(60);
        Assert.Empty(audio.Voices);
        Assert.Equal(1, audio.History.Count("boom"));
    }

    [Fact]
    public void A_clip_is_loaded_once_per_backend_and_playing_voices_move_to_a_new_backend()
    {
        using var tw = new TestWorld();
        var audio = tw.World.Audio;
        var clip = TestClips.Of("song", 5f);
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        audio.PlayClipAtPoint(clip, Vector3.Zero);
        // Shorter than one frame, so it has ended before the swap and must not reach the new
        // backend.
        audio.PlayClipAtPoint(TestClips.Of("short", 0.01f), Vector3.Zero);
        tw.Host.StepFrame();

        var backend = new RecordingBackend();
        audio.UseBackend(backend);
        audio.PlayClipAtPoint(clip, Vector3.Zero);
        // The swap loads the clip once and starts the two voices still playing. The third start
        // comes from the play after it, which needs no second load.
        Assert.Equal(["load song", "start song 1", "start song 1", "start song 1"], backend.Calls);
    }

    [Fact]
    public void History_counts_every_start_and_keeps_the_latest_in_order()
    {
        using var tw = new TestWorld();
        var audio = tw.World.Audio;
        var a = TestClips.Of("a", 0.01f);
        var b = TestClips.Of("b", 0.01f);
        // Plays ten more than the history keeps, with b at each index divisible by 3. The expected
        // values below fit a Capacity of 64: 74 plays, b at 0, 3 up to 72, which is 25 times, and
        // the last play, 73, is an a. Changing Capacity means working them out again.
        for (int i = 0; i < AudioPlayHistory.Capacity + 10; i++)
        {
            audio.PlayClipAtPoint(i % 3 == 0 ? b : a, Vector3.Zero);
        }
        Assert.Equal(AudioPlayHistory.Capacity + 10, audio.History.Total);
        // Only 21 of these are among the latest 64, so counts outlive the entries that drop out of
        // the recent list.
        Assert.Equal(25, audio.History.Count("b"));
        var recent = audio.History.Recent();
        Assert.Equal(AudioPlayHistory.Capacity, recent.Count);
        Assert.Equal("a", recent[^1]);
        Assert.Equal("b", recent[^2]);
        Assert.False(audio.History.Contains("c"));
    }

    [Fact]
    public void Stop_all_ends_every_voice_and_tells_the_backend()
    {
        using var tw = new TestWorld();
        var audio = tw.World.Audio;
        var backend = new RecordingBackend();
        audio.UseBackend(backend);
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = TestClips.Of("song", 5f);
        source.Play();
        audio.PlayClipAtPoint(TestClips.Of("boom", 1f), Vector3.Zero);
        audio.StopAll();
        Assert.Empty(audio.Voices);
        Assert.False(source.IsPlaying);
        // One stop for the source's voice and one for the one-shot at a point.
        Assert.Equal(2, backend.Calls.Count(c => c.StartsWith("stop ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Worlds_do_not_hear_each_other()
    {
        using var first = new TestWorld();
        var other = new World();
        // Played through the other world's own audio system, made while the first world is alive,
        // so shared voice state would show up in the first.
        other.Audio.PlayClipAtPoint(TestClips.Of("elsewhere", 1f), Vector3.Zero);
        Assert.Empty(first.World.Audio.Voices);
        Assert.Single(other.Audio.Voices);
    }
}
