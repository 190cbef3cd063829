using System.Numerics;

namespace Fistwave.Engine.Audio.Mixing;

/// <summary>
/// The last stage of every mix, whoever sums the voices: a DC blocker (some synthesised waves sit off
/// centre, which wastes headroom), the bus gain that leaves room for a crowd of effects, and a
/// look-ahead true-peak limiter that keeps the output under <see cref="Ceiling"/>. The limiter measures
/// each frame's peak with the waveform between it and the next frame (read eight times oversampled,
/// as a player's converter will rebuild it), sees it <see cref="LookAheadFrames"/> − <see cref="PeakDelayFrames"/>
/// frames before it leaves and lowers the gain along a straight line that arrives as it does, so loud
/// moments duck the mix instead of squaring its peaks off; the gain recovers over <see cref="ReleaseSeconds"/>.
/// State carries from block to block: one bus belongs to one output.
/// </summary>
public sealed class MixBus
{
    /// <summary>
    /// Highest level, between the samples as well as on them, that leaves the bus: about −1.13 dBTP,
    /// a little under −1 so that a meter's own oversampling filter (and the gain's glide between the
    /// frames) still read −1 or less.
    /// </summary>
    public const float Ceiling = 0.878f;

    /// <summary>Points read between two frames to find the peak of the waveform they make.</summary>
    public const int Oversampling = 8;

    /// <summary>Frames on each side of a gap that the interpolation reads.</summary>
    public const int PeakDelayFrames = 32;

    private const int InterpolationTaps = 2 * PeakDelayFrames;

    /// <summary>
    /// The windowed-sinc weights of each point between two frames, for the frames from
    /// <see cref="PeakDelayFrames"/> − 1 before the earlier to <see cref="PeakDelayFrames"/> after it.
    /// </summary>
    private static readonly float[] Interpolation = BuildInterpolation();

    /// <summary>
    /// Under this level on every frame it reads, no interpolated point can pass the ceiling (the
    /// ceiling over the largest sum of absolute weights), so quiet stretches skip the interpolation.
    /// </summary>
    private static readonly float QuietBelow = Ceiling / LargestWeightSum();

    /// <summary>
    /// Gain of the summed voices before limiting: a hair over a half, which gives back the loudness the
    /// true-peak ceiling takes from the loudest moments.
    /// </summary>
    public const float BusGain = 0.505f;

    /// <summary>How long the limiter's gain takes to recover after a peak.</summary>
    public const float ReleaseSeconds = 0.2f;

    /// <summary>
    /// How far ahead the limiter looks (about 2 ms); the output is late by as much. The peak of a frame
    /// is known <see cref="PeakDelayFrames"/> later, which leaves the rest for the gain's fall.
    /// </summary>
    public const int LookAheadFrames = 96;

    private readonly int _channels;
    private readonly float _release;
    private readonly float _dcPole;
    private readonly float[] _delay;
    private readonly float[] _needed;
    private readonly float[] _dcIn;
    private readonly float[] _dcOut;

    /// <summary>
    /// The last <see cref="InterpolationTaps"/> frames of each channel, each written twice (at its place
    /// and one length on) so that the frames the interpolation reads always lie in one run, oldest first.
    /// </summary>
    private readonly float[] _history;
    private int _historyHead;

    /// <summary>Frames to go before the interpolation reads only quiet frames again.</summary>
    private int _loudFrames;
    private int _head;
    private float _gain = 1f;
    private float _slope;

    /// <summary>A bus for one output of <paramref name="sampleRate"/> frames a second and <paramref name="channels"/> interleaved channels.</summary>
    public MixBus(int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        _channels = channels;
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        // A one-pole high-pass near 5 Hz.
        _dcPole = MathF.Exp(-2f * MathF.PI * 5f / sampleRate);
        _delay = new float[LookAheadFrames * channels];
        _needed = new float[LookAheadFrames];
        _needed.AsSpan().Fill(1f);
        _dcIn = new float[channels];
        _dcOut = new float[channels];
        _history = new float[2 * InterpolationTaps * channels];
    }

    private static float[] BuildInterpolation()
    {
        var w = new float[(Oversampling - 1) * InterpolationTaps];
        for (int p = 1; p < Oversampling; p++)
        {
            float f = (float)p / Oversampling;
            double sum = 0;
            for (int k = 0; k < InterpolationTaps; k++)
            {
                // Tap k is the frame k − (PeakDelayFrames − 1) after the gap's first; t its distance to the point.
                double t = k - (PeakDelayFrames - 1) - f;
                double sinc = Math.Abs(t) < 1e-9 ? 1 : Math.Sin(Math.PI * t) / (Math.PI * t);
                // A Hann window over the taps' reach.
                double win = 0.5 + 0.5 * Math.Cos(Math.PI * t / PeakDelayFrames);
                double v = sinc * win;
                w[(p - 1) * InterpolationTaps + k] = (float)v;
                sum += v;
            }
            for (int k = 0; k < InterpolationTaps; k++)
            {
                w[(p - 1) * InterpolationTaps + k] /= (float)sum;
            }
        }
        return w;
    }

    private static float LargestWeightSum()
    {
        float largest = 1f;
        for (int p = 0; p < Oversampling - 1; p++)
        {
            float sum = 0f;
            for (int k = 0; k < InterpolationTaps; k++)
            {
                sum += MathF.Abs(Interpolation[p * InterpolationTaps + k]);
            }
            largest = MathF.Max(largest, sum);
        }
        return largest;
    }

    /// <summary>
    /// The peak of channel <paramref name="c"/> over the gap that starts <see cref="PeakDelayFrames"/>
    /// frames before the newest: its first frame and the points between it and the next.
    /// </summary>
    private float GapPeak(int c)
    {
        var frames = new ReadOnlySpan<float>(_history, c * 2 * InterpolationTaps + _historyHead + 1, InterpolationTaps);
        float peak = MathF.Abs(frames[PeakDelayFrames - 1]);
        var weights = Interpolation;
        int width = Vector<float>.Count;
        for (int p = 0; p < Oversampling - 1; p++)
        {
            var w = new ReadOnlySpan<float>(weights, p * InterpolationTaps, InterpolationTaps);
            var sum = Vector<float>.Zero;
            int k = 0;
            for (; k + width <= InterpolationTaps; k += width)
            {
                sum += new Vector<float>(frames.Slice(k)) * new Vector<float>(w.Slice(k));
            }
            float v = Vector.Sum(sum);
            for (; k < InterpolationTaps; k++)
            {
                v += frames[k] * w[k];
            }
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        return peak;
    }

    /// <summary>The limiter's gain at the last frame (1 when nothing is being held down).</summary>
    public float Gain => _gain;

    /// <summary>Processes interleaved frames in place.</summary>
    public void Process(Span<float> samples)
    {
        int channels = _channels;
        int window = LookAheadFrames - PeakDelayFrames;
        for (int i = 0; i + channels <= samples.Length; i += channels)
        {
            int slot = _head * channels;
            _historyHead = _historyHead + 1 == InterpolationTaps ? 0 : _historyHead + 1;
            for (int c = 0; c < channels; c++)
            {
                float x = samples[i + c];
                if (!float.IsFinite(x))
                {
                    x = 0f;
                }
                float y = x - _dcIn[c] + _dcPole * _dcOut[c];
                _dcIn[c] = x;
                _dcOut[c] = y;
                y *= BusGain;
                int kept = c * 2 * InterpolationTaps + _historyHead;
                _history[kept] = y;
                _history[kept + InterpolationTaps] = y;
                if (MathF.Abs(y) > QuietBelow)
                {
                    // Only a frame this loud can lift the waveform near it over the ceiling.
                    _loudFrames = InterpolationTaps;
                }
                // Swap: the new sample goes into the delay line, the oldest comes out.
                samples[i + c] = _delay[slot + c];
                _delay[slot + c] = y;
            }
            float leaving = _needed[_head];
            // The new frame's own need is known only once the frames after it have come.
            _needed[_head] = 1f;

            // The gap that starts PeakDelayFrames back now has all its neighbours: both its frames must
            // leave low enough for the waveform between them to stay under the ceiling.
            float peak = 0f;
            if (_loudFrames > 0)
            {
                _loudFrames--;
                for (int c = 0; c < channels; c++)
                {
                    peak = MathF.Max(peak, GapPeak(c));
                }
            }
            float need = peak > Ceiling ? Ceiling / peak : 1f;
            int gapFirst = (_head - PeakDelayFrames + LookAheadFrames) % LookAheadFrames;
            int gapSecond = gapFirst + 1 == LookAheadFrames ? 0 : gapFirst + 1;
            _needed[gapFirst] = MathF.Min(_needed[gapFirst], need);
            _needed[gapSecond] = MathF.Min(_needed[gapSecond], need);
            _head = (_head + 1) % LookAheadFrames;
            if (need < _gain)
            {
                // A straight fall that arrives at the gap's gain just as its first frame leaves; a later,
                // louder gap may only make the fall steeper, so every earlier arrival still holds.
                _slope = MathF.Max(_slope, (_gain - need) / window);
            }

            float target = leaving;
            foreach (float g in _needed)
            {
                target = MathF.Min(target, g);
            }
            if (_slope > 0f)
            {
                _gain -= _slope;
                if (_gain <= target)
                {
                    _gain = target;
                    _slope = 0f;
                }
            }
            else if (target > _gain)
            {
                _gain += (target - _gain) * _release;
            }
            // The frame leaving now was first in the window; it never leaves above the ceiling.
            float outGain = MathF.Min(_gain, leaving);
            for (int c = 0; c < channels; c++)
            {
                samples[i + c] *= outGain;
            }
        }
    }
}
