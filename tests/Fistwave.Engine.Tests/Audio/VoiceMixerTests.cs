/*
 * Runs audio sources in a test world against a real VoiceMixer and inspects the mixed samples.
 * Setup installs a MixerBackend, which forwards the world's voice events to the mixer; Frames then
 * alternates one world step with one mixed block and appends the block to Output. The tests read
 * windows of Output with Level, shifted by MixBus.LookAheadFrames because the bus delays what it
 * is given. Source changes must come between calls to Frames to land at a known sample.
 */
using Fistwave.Engine.Audio;
using Fistwave.Engine.Audio.Mixing;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Audio;

public class VoiceMixerTests
{
    /// <summary>
    /// At 1,000 samples per second a sample index is also a time in milliseconds, so a 0.4 s clip
    /// fills 400 samples.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>Hands a world's voices to a mixer, as the WAV backend does, and keeps what it mixes.</summary>
    private sealed class MixerBackend : IAudioBackend
    {
        public VoiceMixer Mixer { get; } = new(Rate);

        public List<float> Output { get; } = [];

        public bool IsAudible => true;

        public int Load(AudioClip clip) => 1;

        public void Start(AudioVoice voice) => Mixer.Add(voice);

        public void Stop(AudioVoice voice) => Mixer.Remove(voice);

        public void SetPaused(AudioVoice voice, bool paused) => Mixer.SetPaused(voice, paused);

        /// <summary>
        /// Nothing to forward: the mixer was handed the voice object itself, and the volume test
        /// below passes without this call doing anything.
        /// </summary>
        public void Apply(AudioVoice voice)
        {
        }

        public void Seek(AudioVoice voice) => Mixer.Seek(voice);

        public void Frames(TestWorld tw, int frames, int perFrame = 10)
        {
            var block = new float[perFrame];
            for (int i = 0; i < frames; i++)
            {
                // The world steps first, so that starts, pauses and stops reach the mixer before
                // the block they should affect.
                tw.Host.StepFrame();
                Mixer.Mix(block);
                // AddRange copies the samples out, which lets the one block be reused by the next
                // Mix.
                Output.AddRange(block);
            }
        }
    }

    /// <summary>A 50 Hz square wave of ±0.5: loud enough to see, far under the limiter, and not a DC level.</summary>
    private static AudioClip Square(float seconds, bool loop = false)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            // Samples 0 to 9 are +0.5 and 10 to 19 are -0.5: a period of 20 samples, or 50 Hz at
            // this rate.
            s[i] = i / 10 % 2 == 0 ? 0.5f : -0.5f;
        }
        return new AudioClip("square", s, Rate, loop: loop);
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do with "using
    /// (tw)".
    /// </summary>
    private static (TestWorld, MixerBackend, AudioSource) Setup(AudioClip clip)
    {
        var tw = new TestWorld();
        var backend = new MixerBackend();
        tw.World.Audio.UseBackend(backend);
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = clip;
        return (tw, backend, source);
    }

    /// <summary>
    /// Highest absolute sample in the window. A window wholly past the end of the output reads as
    /// 0, so a check for silence needs enough frames mixed beforehand.
    /// </summary>
    private static float Level(List<float> output, int from, int count) =>
        output.Skip(from).Take(count).Select(MathF.Abs).DefaultIfEmpty().Max();

    [Theory]
    [InlineData(1f, 400)]
    [InlineData(2f, 200)]
    [InlineData(0.5f, 800)]
    public void A_one_shot_sounds_as_long_as_its_clip_at_its_pitch_then_falls_silent(float pitch, int audibleFrames)
    {
        var (tw, backend, source) = Setup(Square(0.4f));
        using (tw)
        {
            source.Pitch = pitch;
            source.Play();
            backend.Frames(tw, 120);
            int late = MixBus.LookAheadFrames;
            // The 20-sample margins on both sides of the expected end allow for block edges and
            // filter tails. At pitch 2 the 400-sample clip must end near sample 200.
            Assert.True(Level(backend.Output, late, audibleFrames - 20) > 0.2f);
            Assert.True(Level(backend.Output, late + audibleFrames + 20, 200) < 0.02f, "still sounding after its end");
            Assert.Equal(0, backend.Mixer.Count);
        }
    }

    [Fact]
    public void A_paused_voice_is_silent_and_resumes_where_it_was()
    {
        var (tw, backend, source) = Setup(Square(10f, loop: true));
        using (tw)
        {
            source.Loop = true;
            source.Play();
            // Three runs of 30 × 10 samples: playing up to 300, paused up to 600, playing again up
            // to 900. The windows below sit inside these spans, moved by the look-ahead.
            backend.Frames(tw, 30);
            source.Pause();
            backend.Frames(tw, 30);
            source.UnPause();
            backend.Frames(tw, 30);
            int late = MixBus.LookAheadFrames;
            Assert.True(Level(backend.Output, late, 250) > 0.2f);
            // (Past the bus's offset filter settling from where the wave stopped.)
            Assert.True(Level(backend.Output, late + 450, 140) < 0.02f, "heard while paused");
            Assert.True(Level(backend.Output, late + 620, 250) > 0.2f);
        }
    }

    [Fact]
    public void A_volume_change_glides_over_one_block_instead_of_stepping()
    {
        var (tw, backend, source) = Setup(Square(10f, loop: true));
        using (tw)
        {
            source.Loop = true;
            source.Play();
            backend.Frames(tw, 20, perFrame: 100);
            source.Volume = 0f;
            // The second block is needed because the look-ahead pushes the end of the first one
            // into it.
            backend.Frames(tw, 2, perFrame: 100);
            // The block after the change falls steadily from full to nothing.
            int start = 2000 + MixBus.LookAheadFrames;
            var block = backend.Output.Skip(start).Take(100).Select(MathF.Abs).ToArray();
            // The square's amplitude times the bus gain. Absolute values remove its sign flips, so
            // a linear glide reads as about half of this at sample 50.
            float full = MixBus.BusGain * 0.5f;
            Assert.True(block[0] > 0.9f * full, $"start {block[0]}");
            Assert.True(block[50] > 0.35f * full && block[50] < 0.65f * full, $"halfway {block[50]}");
            Assert.True(block[99] < 0.05f * full, $"end {block[99]}");
        }
    }
}
