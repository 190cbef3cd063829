using Fistwave.Engine.Audio.Mixing;

namespace Fistwave.Engine.Tests.Audio;

public class MixBusTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Sums sine waves on top of a constant offset. Amplitudes add up, so three tones of loudness /
    /// 3 can peak near loudness itself.
    /// </summary>
    private static float[] Tones(float seconds, float offset, params (float Hz, float Amplitude)[] tones)
    {
        var x = new float[(int)(seconds * Rate)];
        for (int i = 0; i < x.Length; i++)
        {
            float s = offset;
            foreach (var (hz, a) in tones)
            {
                s += a * MathF.Sin(2f * MathF.PI * hz * i / Rate);
            }
            x[i] = s;
        }
        return x;
    }

    [Theory]
    [InlineData(1, 3f)]
    [InlineData(1, 12f)]
    [InlineData(2, 6f)]
    public void A_crowd_far_over_full_scale_leaves_under_the_ceiling_without_flat_tops(int channels, float loudness)
    {
        // Bursts of loud chords with quiet gaps, as a fight's hits come and go.
        var x = Tones(2f, 0f, (110f, loudness / 3), (330f, loudness / 3), (1234f, loudness / 3));
        for (int i = 0; i < x.Length; i++)
        {
            // Blocks of Rate / 8 = 5512 samples alternate: the first stays loud, the second drops
            // to 5 percent, and so on.
            if (i / (Rate / 8) % 2 == 1)
            {
                x[i] *= 0.05f;
            }
        }
        var bus = new MixBus(Rate, channels);
        bus.Process(x);
        int run = 0, longest = 0;
        float peak = 0f;
        foreach (float s in x)
        {
            float a = MathF.Abs(s);
            peak = MathF.Max(peak, a);
            // Counts neighbouring samples within 0.1 percent of the ceiling. Plain clipping would
            // give long runs of them, whereas a smoothly lowered gain touches the ceiling only
            // briefly.
            run = a >= MixBus.Ceiling * 0.999f ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        // The lower bound keeps a bus that merely turns everything down from passing; the small
        // surplus on top allows for float rounding.
        Assert.InRange(peak, MixBus.Ceiling * 0.9f, MixBus.Ceiling + 1e-6f);
        Assert.True(longest < 3, $"{longest} samples in a row at the ceiling");
    }

    [Fact]
    public void A_quiet_mix_leaves_at_the_bus_gain_late_by_the_look_ahead_with_its_offset_gone()
    {
        var x = Tones(3f, 0.3f, (440f, 0.4f));
        // Process overwrites x, so the comparison needs a copy.
        var input = (float[])x.Clone();
        var bus = new MixBus(Rate);
        bus.Process(x);
        Assert.Equal(1f, bus.Gain);
        double mean = 0;
        // Skips two seconds so the high-pass has settled and the offset has died away. The last
        // second holds 440 whole cycles, whose mean is 0, so any mean left over is offset.
        int from = 2 * Rate;
        for (int i = from; i < x.Length; i++)
        {
            mean += x[i];
            // The tone comes through unchanged but for the bus gain (a 5 Hz high-pass barely touches 440 Hz).
            float expected = MixBus.BusGain * (input[i - MixBus.LookAheadFrames] - 0.3f);
            Assert.True(MathF.Abs(x[i] - expected) < 0.01f, $"sample {i}: {x[i]} vs {expected}");
        }
        Assert.True(Math.Abs(mean / (x.Length - from)) < 0.003, $"offset left {mean / (x.Length - from)}");
    }

    [Fact]
    public void Nothing_that_is_not_a_number_gets_through()
    {
        var x = new float[] { float.NaN, float.PositiveInfinity, 0.1f, float.NegativeInfinity };
        var bus = new MixBus(Rate);
        // Repeated because a NaN that got into the bus's kept state could come out in a later
        // block.
        for (int i = 0; i < 100; i++)
        {
            bus.Process(x);
            Assert.All(x, static s => Assert.True(float.IsFinite(s)));
            // The last call overwrote the array, so the bad values are put in afresh.
            x = [float.NaN, float.PositiveInfinity, 0.1f, float.NegativeInfinity];
        }
    }

    /// <summary>−1 dBTP, the most a mix may reach between its samples.</summary>
    private static readonly double MinusOneDb = Math.Pow(10, -1 / 20.0);

    /// <summary>
    /// The peak of the waveform the samples make, as a converter rebuilds it: sixteen points per gap from
    /// a long Blackman-windowed sinc, independent of the bus's own, shorter reading.
    /// </summary>
    private static double TruePeak(float[] x, int from)
    {
        const int Up = 16, Half = 32;
        double peak = 0;
        for (int n = from; n + Half < x.Length; n++)
        {
            peak = Math.Max(peak, Math.Abs(x[n]));
            for (int p = 1; p < Up; p++)
            {
                double f = (double)p / Up, v = 0;
                for (int m = -Half + 1; m <= Half; m++)
                {
                    double t = m - f;
                    double w = 0.42 + 0.5 * Math.Cos(Math.PI * t / Half) + 0.08 * Math.Cos(2 * Math.PI * t / Half);
                    v += x[n + m] * Math.Sin(Math.PI * t) / (Math.PI * t) * w;
                }
                peak = Math.Max(peak, Math.Abs(v));
            }
        }
        return peak;
    }

    public static TheoryData<string, float[]> BetweenTheSamples
    {
        get
        {
            var quarter = new float[Rate / 2];
            var high = new float[Rate / 2];
            var noise = new float[Rate / 2];
            var rng = new Random(7);
            for (int i = 0; i < quarter.Length; i++)
            {
                // A quarter of the rate caught 45° off its crests: every sample at 0.71 of the wave's peak.
                quarter[i] = 2f * MathF.Sin(2f * MathF.PI * i / 4f + MathF.PI / 4f);
                high[i] = 1.9f * MathF.Sin(2f * MathF.PI * 19000f * i / Rate + 0.3f);
                // Bursts of white noise, as the hits are made of.
                noise[i] = i / (Rate / 10) % 2 == 0 ? (float)(rng.NextDouble() * 3.2 - 1.6) : 0f;
            }
            return new()
            {
                { "a tone at a quarter of the rate", quarter },
                { "a tone at 19 kHz", high },
                { "bursts of white noise", noise },
            };
        }
    }

    [Theory]
    [MemberData(nameof(BetweenTheSamples))]
    public void The_waveform_between_the_samples_stays_under_minus_1_dBTP(string what, float[] input)
    {
        var x = (float[])input.Clone();
        var bus = new MixBus(Rate);
        bus.Process(x);
        double peak = TruePeak(x, MixBus.LookAheadFrames);
        Assert.True(peak <= MinusOneDb, $"{what}: {20 * Math.Log10(peak):0.00} dBTP");
        // Held down only as far as needed: within half a dB of the ceiling.
        Assert.True(peak >= MixBus.Ceiling * 0.94, $"{what}: lowered to {20 * Math.Log10(peak):0.00} dBTP");
    }
}
