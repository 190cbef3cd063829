/*
 * Builds short clips from recipes through Synthesizer.Build and measures the samples, since exact
 * waveforms would be too brittle to compare. Sound and Held make a minimal recipe and a flat,
 * full-level layer, which the tests then vary with "with" expressions. Crossings turns samples
 * into a pitch estimate and Rms into a loudness, and the assertions allow a margin around the
 * theoretical value. Envelope and soft clip are also called directly, without building a clip.
 * Frame numbers in the tests assume 44,100 frames per second unless a recipe sets another rate.
 */
using Fistwave.Engine.Audio.Synthesis;

namespace Fistwave.Engine.Tests.Audio;

public class SynthesizerTests
{
    /// <summary>
    /// SampleRate, Seed, Normalize and Gain keep the recipe's defaults here; a test that depends on
    /// one of them sets it on a copy.
    /// </summary>
    private static SoundRecipe Sound(float duration, params SoundLayer[] layers) => new()
    {
        Name = "test",
        Duration = duration,
        Layers = layers,
    };

    /// <summary>
    /// With no attack, decay or release and a sustain of 1, the level is constant, so a measurement
    /// sees the oscillator and not the envelope.
    /// </summary>
    private static SoundLayer Held(Waveform wave, float frequency, float seconds) => new()
    {
        Wave = wave,
        Frequency = frequency,
        Length = seconds,
        Envelope = new Envelope(0f, 0f, 1f, 0f),
    };

    /// <summary>Sign changes per second over the middle of a clip.</summary>
    private static float Crossings(ReadOnlySpan<float> s, int sampleRate, int from, int to)
    {
        int count = 0;
        // Starts one past "from" so that s[i - 1] stays inside the window. Zero counts as
        // positive, so a wave touching zero from above adds no crossing.
        for (int i = from + 1; i < to; i++)
        {
            if ((s[i] >= 0f) != (s[i - 1] >= 0f))
            {
                count++;
            }
        }
        // A plain tone crosses zero twice per cycle, so 220 Hz gives about 440 per second. The
        // product is an int: one second at 44,100 can reach at most 44,100 × 44,100, about 1.94
        // billion, just under the int limit, so longer windows or higher rates need a wider type.
        return count * sampleRate / (float)(to - from);
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s)
        {
            sum += v * v;
        }
        // An empty span divides zero by zero and gives NaN, which fails any comparison made with
        // it.
        return (float)Math.Sqrt(sum / s.Length);
    }

    [Fact]
    public void The_same_recipe_gives_the_same_samples_and_another_seed_other_noise()
    {
        var recipe = Sound(0.3f,
            new SoundLayer { Wave = Waveform.Noise, Frequency = 44100f, Length = 0.2f, LowPass = 3000f, LowPassEnd = 300f },
            new SoundLayer { Wave = Waveform.Saw, Frequency = 200f, EndFrequency = 80f, Length = 0.2f, VibratoRate = 6f, VibratoDepth = 1f, Drive = 2f });
        var a = Synthesizer.Build(recipe).Samples.ToArray();
        var b = Synthesizer.Build(recipe).Samples.ToArray();
        var c = Synthesizer.Build(recipe with { Seed = 12345 }).Samples.ToArray();
        // Only the name differs from the first recipe, so this shows that the name influences the
        // noise as well as Seed does.
        var d = Synthesizer.Build(recipe with { Name = "other" }).Samples.ToArray();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.NotEqual(a, d);
    }

    [Fact]
    public void Building_in_parallel_gives_what_building_one_by_one_gives()
    {
        // The cast makes this a list of ClipRecipe, the type the batch build is given. Distinct
        // names let the loop below detect results returned out of order.
        var recipes = Enumerable.Range(0, 12).Select(i => (ClipRecipe)(Sound(0.2f,
            new SoundLayer { Wave = Waveform.Noise, Frequency = 20000f, Length = 0.1f }) with { Name = $"n{i}" })).ToList();
        var together = Synthesizer.BuildAll(recipes);
        for (int i = 0; i < recipes.Count; i++)
        {
            Assert.Equal($"n{i}", together[i].Name);
            Assert.Equal(Synthesizer.Build(recipes[i]).Samples.ToArray(), together[i].Samples.ToArray());
        }
    }

    [Theory]
    [InlineData(0.25f, 44100, 11025)]
    [InlineData(1.3f, 44100, 57330)]
    [InlineData(0.5f, 22050, 11025)]
    [InlineData(0.00001f, 44100, 1)]
    public void A_sound_lasts_exactly_its_duration(float duration, int rate, int frames)
    {
        // The layer is asked to hold for 5 s, longer than any case, so the recipe's duration must
        // do the cutting. For example 1.3 s × 44,100 is 57,330 frames, while 0.00001 s comes to
        // 0.44 of a frame and still yields one.
        var clip = Synthesizer.Build(Sound(duration, Held(Waveform.Sine, 440f, 5f)) with { SampleRate = rate });
        Assert.Equal(frames, clip.Frames);
        Assert.Equal(rate, clip.SampleRate);
        Assert.False(clip.Loop);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Every_oscillator_plays_the_pitch_asked(Waveform wave)
    {
        var clip = Synthesizer.Build(Sound(1f, Held(wave, 220f, 1f)) with { Normalize = 0f, Gain = 0.5f });
        // Frames 4,410 to 39,690 run from 0.1 s to 0.9 s, which keeps both ends of the clip out of
        // the estimate. The target is 2 × 220 = 440 crossings per second.
        Assert.InRange(Crossings(clip.Samples, 44100, 4410, 39690), 435f, 445f);
    }

    [Fact]
    public void A_sweep_ends_at_its_end_pitch_and_vibrato_swings_around_the_pitch()
    {
        var sweep = Synthesizer.Build(Sound(1f, Held(Waveform.Sine, 800f, 1f) with { EndFrequency = 200f, SweepTime = 0.5f }) with { Normalize = 0f });
        // A steady 800 Hz would give 1,600 crossings, so over the first 0.1 s the falling pitch
        // must land somewhat below that.
        Assert.InRange(Crossings(sweep.Samples, 44100, 0, 4410), 1300f, 1600f);
        // Frame 26,460 is 0.6 s, past the 0.5 s sweep, so the pitch must now rest at 200 Hz, or
        // 400 crossings.
        Assert.InRange(Crossings(sweep.Samples, 44100, 26460, 44000), 395f, 405f);

        var vibrato = Synthesizer.Build(Sound(1f, Held(Waveform.Sine, 400f, 1f) with { VibratoRate = 5f, VibratoDepth = 2f }) with { Normalize = 0f });
        // Over whole vibrato cycles the mean pitch stays put.
        Assert.InRange(Crossings(vibrato.Samples, 44100, 0, 44100), 790f, 810f);
    }

    [Fact]
    public void Filters_take_away_the_side_of_the_spectrum_they_are_set_against()
    {
        var white = new SoundLayer { Wave = Waveform.Noise, Frequency = 44100f, Length = 1f, Envelope = new Envelope(0f, 0f, 1f, 0f) };
        float open = Crossings(Synthesizer.Build(Sound(1f, white)).Samples, 44100, 0, 44100);
        float low = Crossings(Synthesizer.Build(Sound(1f, white with { LowPass = 400f })).Samples, 44100, 0, 44100);
        float high = Crossings(Synthesizer.Build(Sound(1f, white with { HighPass = 8000f })).Samples, 44100, 0, 44100);
        // Both band measurements start 0.1 s in, which leaves the resonator's build-up out of the
        // count.
        float band500 = Crossings(Synthesizer.Build(Sound(1f, white with { Formants = [new Formant(500f, 12f)] })).Samples, 44100, 4410, 44100);
        float band2000 = Crossings(Synthesizer.Build(Sound(1f, white with { Formants = [new Formant(2000f, 12f)] })).Samples, 44100, 4410, 44100);
        Assert.True(low < open * 0.4f, $"low-passed noise crosses {low}/s against {open}/s");
        Assert.True(high > open * 1.1f, $"high-passed noise crosses {high}/s against {open}/s");
        // A resonant band rings at its centre: four times the centre, four times the crossings.
        Assert.InRange(band2000 / band500, 3f, 5f);
        // A pure 500 Hz tone would give 1,000; the range is wider because filtered noise is not a
        // pure tone.
        Assert.InRange(band500, 900f, 1500f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.4f, 0.125f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.7f, 0f)]
    public void The_envelope_rises_decays_holds_and_releases(float t, float expected)
    {
        // Attack 0.1 s, decay 0.1 s to 0.5, gate 0.3 s, release 0.2 s.
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        // At 0.05 s the attack is half done, giving 0.5. At 0.4 s the release is half done, yet
        // the expected level is 0.125, a quarter of the 0.5 sustain and not half, so the release
        // must not be a straight line.
        Assert.Equal(expected, LayerRenderer.Level(t, env, 0.3f, 0.5f), 3);
    }

    [Fact]
    public void Peaks_stay_inside_the_unit_range_however_hot_the_mix_and_normalising_hits_its_peak()
    {
        var loud = Sound(0.5f,
            Held(Waveform.Square, 100f, 0.5f) with { Volume = 40f },
            Held(Waveform.Saw, 157f, 0.5f) with { Volume = 40f });
        // Normalize at 0 leaves the level to Gain, so the limiting at the output is what has to
        // hold this mix below 1.
        var clipped = Synthesizer.Build(loud with { Normalize = 0f, Gain = 10f });
        Assert.True(clipped.Peak() < 1f);
        Assert.True(clipped.Peak() > 0.99f);

        var normal = Synthesizer.Build(loud with { Normalize = 0.5f });
        Assert.Equal(0.5f, normal.Peak(), 3);
    }

    [Fact]
    public void The_soft_clip_leaves_the_quiet_part_alone_and_never_reaches_full_scale()
    {
        Assert.Equal(0.3f, MasterStage.SoftClip(0.3f));
        Assert.Equal(-0.8f, MasterStage.SoftClip(-0.8f));
        // The curve has begun to bend between 0.8 and 0.9, so 0.9 comes out slightly lower than it
        // went in.
        Assert.InRange(MasterStage.SoftClip(0.9f), 0.85f, 0.9f);
        Assert.InRange(MasterStage.SoftClip(1000f), 0.99f, 1f - 1e-5f);
        Assert.Equal(-MasterStage.SoftClip(3f), MasterStage.SoftClip(-3f));
    }

    [Fact]
    public void A_sound_ends_in_silence_and_a_late_layer_is_cut_not_dropped()
    {
        // The layer starts at frame 17,640 (0.4 s) and would last until 1.4 s, but the clip stops
        // at frame 22,050.
        var s = Synthesizer.Build(Sound(0.5f, Held(Waveform.Sine, 900f, 1f) with { Start = 0.4f })).Samples;
        Assert.Equal(22050, s.Length);
        Assert.Equal(0f, Rms(s[..17640]));
        Assert.True(Rms(s[17700..21000]) > 0.5f);
        Assert.Equal(0f, s[^1]);
        // Compares the last 100 frames with 100 earlier ones of the same tone: the cut has to fade
        // out, since an abrupt stop would be heard as a click.
        Assert.True(Rms(s[^100..]) < Rms(s[21000..21100]) * 0.5f);
    }

    [Fact]
    public void An_echo_repeats_the_sound_after_its_delay()
    {
        // The click is over within about 0.02 s, so nothing of it is left when the echo is due at
        // 0.2 s.
        var click = Sound(0.5f, new SoundLayer { Wave = Waveform.Sine, Frequency = 1000f, Length = 0.01f, Envelope = new Envelope(0.001f, 0f, 1f, 0.01f) });
        var dry = Synthesizer.Build(click).Samples;
        var wet = Synthesizer.Build(click with { Echo = new Echo(0.2f, 0.5f, 0.5f) }).Samples;
        Assert.True(Rms(dry.Slice(8820, 882)) < 1e-6f);
        Assert.True(Rms(wet.Slice(8820, 882)) > 0.05f);
        // Frame 17,640 is 0.4 s, twice the delay, so the echo must itself be repeated.
        Assert.True(Rms(wet.Slice(17640, 882)) > 0.02f);
    }

    /// <summary>
    /// Each recipe breaks one rule and is otherwise filled in, so the exception can be put down to
    /// that rule.
    /// </summary>
    public static TheoryData<string, SoundRecipe> BrokenSounds => new()
    {
        { "duration", new SoundRecipe { Name = "bad", Duration = 0f, Layers = [new SoundLayer()] } },
        { "no layers", new SoundRecipe { Name = "bad", Duration = 1f, Layers = [] } },
        { "sample rate", new SoundRecipe { Name = "bad", Duration = 1f, Layers = [new SoundLayer()], SampleRate = 100 } },
    };

    [Theory]
    [MemberData(nameof(BrokenSounds))]
    public void A_malformed_sound_is_refused_with_its_name(string what, SoundRecipe recipe)
    {
        var e = Assert.Throws<ArgumentException>(() => Synthesizer.Build(recipe));
        Assert.Contains("\"bad\"", e.Message);
        // The label identifies the case in the test results; checking it here also gives the
        // parameter a use.
        Assert.False(string.IsNullOrEmpty(what));
    }
}
