/*
 * Turns a synthesis layer into samples by running one oscillator through a fixed chain: drive,
 * high-pass, low-pass, formants, then the envelope scaled by volume and velocity. Render first
 * works out everything constant for the note, then its loop carries phase, swept pitch, held noise
 * and filter states from sample to sample. That state lives in locals, so calls share nothing and
 * each note starts fresh. SampleCount sets the length as gate plus release, and Level shapes the
 * result over the same two spans, so changing one means changing the other.
 */
using System.Runtime.CompilerServices;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>Renders one layer, sample by sample: oscillator, drive, filters, formants, envelope.</summary>
internal static class LayerRenderer
{
    /// <summary>
    /// Samples between cutoff updates of a sweeping low-pass, since each update costs two
    /// exponentials.
    /// </summary>
    private const int CutoffBlock = 32;

    /// <summary>Samples a layer lasts when its gate is <paramref name="gate"/> seconds.</summary>
    public static int SampleCount(SoundLayer layer, float gate, int sampleRate) =>
        (int)MathF.Ceiling((MathF.Max(0f, gate) + MathF.Max(0f, layer.Envelope.Release)) * sampleRate);

    /// <summary>
    /// Writes the layer into the start of <paramref name="output"/> and returns how many samples it
    /// wrote (cut at the end of the span).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Render(SoundLayer layer, float frequency, float gate, float velocity, int sampleRate, uint seed, Span<float> output)
    {
        // A span shorter than the note cuts its tail; the envelope is not squeezed to fit.
        int count = Math.Min(output.Length, SampleCount(layer, gate, sampleRate));
        if (count <= 0)
        {
            return 0;
        }
        gate = MathF.Max(0f, gate);
        float sr = sampleRate;
        float total = gate + MathF.Max(0f, layer.Envelope.Release);
        float nyquist = sr * 0.49f;

        // Detune is in cents, so 1200 doubles the frequency.
        float f0 = MathF.Max(0f, frequency) * (layer.Detune != 0f ? MathF.Pow(2f, layer.Detune / 1200f) : 1f);
        bool sweep = layer.EndFrequency > 0f && layer.Frequency > 0f && f0 > 0f;
        // The layer's own pitches give only a ratio, so any note sweeps by the same interval: a
        // layer going 200 to 50 Hz, played at 400, ends at 100.
        float f1 = sweep ? f0 * (layer.EndFrequency / layer.Frequency) : f0;
        float sweepTime = layer.SweepTime > 0f ? layer.SweepTime : MathF.Max(total, 1e-4f);
        // The sweep is exponential: the same factor every sample until it ends.
        int sweepSamples = sweep ? Math.Max(1, (int)(sweepTime * sr)) : 0;
        // Multiplying by this sweepSamples times lands on f1, after which the pitch stays there.
        double sweepFactor = sweep ? Math.Exp(Math.Log(f1 / (double)f0) / sweepSamples) : 1.0;
        double swept = f0;
        bool vibrato = layer.VibratoRate > 0f && layer.VibratoDepth != 0f;
        // Depth is in semitones: 12 swings a full octave each way.
        float vibratoOctaves = layer.VibratoDepth / 12f;
        float vibratoRate = layer.VibratoRate;

        float pulse = Math.Clamp(layer.PulseWidth, 0.01f, 0.99f);
        float drive = layer.Drive > 0f ? 1f + layer.Drive : 0f;
        // Scales the tanh curve so that a full-scale input of 1 still comes out as 1, however hard
        // the drive.
        float driveNorm = drive > 0f ? 1f / MathF.Tanh(drive) : 1f;

        bool lowPass = layer.LowPass > 0f;
        float lpStart = Math.Clamp(layer.LowPass, 10f, nyquist);
        float lpEnd = layer.LowPassEnd > 0f ? Math.Clamp(layer.LowPassEnd, 10f, nyquist) : lpStart;
        // Zero when the cutoff does not move, which lets the loop compute the coefficient once.
        float lpLog = MathF.Log(lpEnd / lpStart);
        float lpCoef = 0f;
        float lpState = 0f;
        bool highPass = layer.HighPass > 0f;
        float hpCoef = OnePole(Math.Clamp(layer.HighPass, 1f, nyquist), sr);
        float hpState = 0f;

        var formants = layer.Formants;
        int formantCount = formants?.Count ?? 0;
        var bands = formantCount > 0 ? new BandPass[formantCount] : [];
        for (int i = 0; i < formantCount; i++)
        {
            bands[i] = new BandPass(formants![i].Frequency, formants[i].Q, sampleRate);
        }

        var env = layer.Envelope;
        // The release starts from the level actually reached, so a gate ending mid-attack does not
        // jump.
        float gateLevel = Held(gate, env);
        var noise = new XorShift(seed);
        // Drawn before the loop so noise has a value until the first phase wrap.
        float held = noise.Signed();
        double phase = 0.0;
        float level = layer.Volume * velocity;

        for (int n = 0; n < count; n++)
        {
            float t = n / sr;
            float f = (float)swept;
            if (n < sweepSamples)
            {
                swept *= sweepFactor;
            }
            if (vibrato)
            {
                f *= float.Exp2(vibratoOctaves * MathF.Sin(2f * MathF.PI * vibratoRate * t));
            }
            float dt = f / sr;
            phase += dt;
            bool wrapped = false;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
                wrapped = true;
            }
            float p = (float)phase;
            float x;
            switch (layer.Wave)
            {
                case Waveform.Sine:
                    x = MathF.Sin(2f * MathF.PI * p);
                    break;
                case Waveform.Square:
                    // The first correction smooths the rising edge at phase 0, the second the
                    // falling edge at the pulse width.
                    x = (p < pulse ? 1f : -1f) + Blep(p, dt) - Blep(Fract(p - pulse + 1f), dt);
                    break;
                case Waveform.Saw:
                    x = 2f * p - 1f - Blep(p, dt);
                    break;
                // The quarter-cycle shift starts the wave at 0, rising to 1 at phase 0.25 and
                // falling to -1 at 0.75.
                case Waveform.Triangle:
                    x = 1f - 4f * MathF.Abs(Fract(p + 0.25f) - 0.5f);
                    break;
                default:
                    // Noise holds one random value per cycle, so the frequency sets how fast it
                    // changes.
                    if (wrapped || dt >= 1f)
                    {
                        held = noise.Signed();
                    }
                    x = held;
                    break;
            }
            if (drive > 0f)
            {
                x = MathF.Tanh(x * drive) * driveNorm;
            }
            if (highPass)
            {
                // The state follows the low frequencies; subtracting it leaves the highs.
                hpState += hpCoef * (x - hpState);
                x -= hpState;
            }
            if (lowPass)
            {
                if (n % CutoffBlock == 0 && (n == 0 || lpLog != 0f))
                {
                    // The glide is even in pitch, not in Hz: from 8000 to 500 Hz, the halfway
                    // cutoff is 2000.
                    float cutoff = lpStart * MathF.Exp(lpLog * MathF.Min(t / MathF.Max(total, 1e-4f), 1f));
                    lpCoef = OnePole(cutoff, sr);
                }
                lpState += lpCoef * (x - lpState);
                x = lpState;
            }
            if (formantCount > 0)
            {
                float sum = 0f;
                for (int i = 0; i < formantCount; i++)
                {
                    sum += bands[i].Process(x) * formants![i].Gain;
                }
                x = sum;
            }
            output[n] = x * level * Level(t, env, gate, gateLevel);
        }
        return count;
    }

    /// <summary>Envelope level at <paramref name="t"/> seconds into a layer whose gate is <paramref name="gate"/>.</summary>
    public static float Level(float t, Envelope env, float gate, float gateLevel)
    {
        if (t < gate)
        {
            return Held(t, env);
        }
        if (env.Release <= 0f)
        {
            return 0f;
        }
        float x = (t - gate) / env.Release;
        if (x >= 1f)
        {
            return 0f;
        }
        // Squaring makes the fall steep at first: halfway through the release a quarter of the
        // gate level remains.
        float k = 1f - x;
        return gateLevel * k * k;
    }

    /// <summary>
    /// Level while the gate is open. A zero attack or decay fails its comparison, so neither
    /// division can meet a zero. With sustain 0.5, halfway through the decay gives 0.5 + 0.5 * 0.25
    /// = 0.625.
    /// </summary>
    private static float Held(float t, Envelope env)
    {
        if (t < env.Attack)
        {
            return t / env.Attack;
        }
        t -= MathF.Max(0f, env.Attack);
        float sustain = Math.Clamp(env.Sustain, 0f, 1f);
        if (t < env.Decay)
        {
            float k = 1f - t / env.Decay;
            return sustain + (1f - sustain) * k * k;
        }
        return sustain;
    }

    /// <summary>
    /// Share of the gap to the input that a one-pole filter closes per sample: 1000 Hz at 44100
    /// gives about 0.13.
    /// </summary>
    private static float OnePole(float cutoff, float sampleRate) => 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);

    /// <summary>
    /// Wraps into one cycle, negatives included: -0.25 becomes 0.75.
    /// </summary>
    private static float Fract(float v) => v - MathF.Floor(v);

    /// <summary>Band-limited step correction, which keeps square and saw edges from aliasing into a hiss.</summary>
    private static float Blep(float p, float dt)
    {
        // With no movement, or a whole cycle or more per sample, there is no edge to place between
        // samples.
        if (dt <= 0f || dt >= 1f)
        {
            return 0f;
        }
        if (p < dt)
        {
            // Just after the step the correction runs from -1 back to 0, and just before it from 0
            // up to 1, so a square or saw passes through 0 at the jump.
            float x = p / dt;
            return x + x - x * x - 1f;
        }
        if (p > 1f - dt)
        {
            float x = (p - 1f) / dt;
            return x * x + x + x + 1f;
        }
        return 0f;
    }
}
