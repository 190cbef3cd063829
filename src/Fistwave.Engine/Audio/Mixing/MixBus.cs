namespace Fistwave.Engine.Audio.Mixing;

/// <summary>
/// The last stage of every mix, whoever sums the voices: a DC blocker (some synthesised waves sit off
/// centre, which wastes headroom), the bus gain that leaves room for a crowd of effects, and a
/// look-ahead peak limiter that keeps the output under <see cref="Ceiling"/>. The limiter sees each
/// peak <see cref="LookAheadFrames"/> frames before it leaves and lowers the gain along a straight line that arrives as it does,
/// so loud moments duck the mix instead of squaring its peaks off; the gain recovers over
/// <see cref="ReleaseSeconds"/>. State carries from block to block: one bus belongs to one output.
/// </summary>
public sealed class MixBus
{
    /// <summary>Highest sample level that leaves the bus, about −1 dBFS.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>Gain of the summed voices before limiting.</summary>
    public const float BusGain = 0.5f;

    /// <summary>How long the limiter's gain takes to recover after a peak.</summary>
    public const float ReleaseSeconds = 0.2f;

    /// <summary>How far ahead the limiter looks (about 1.5 ms); the output is late by as much.</summary>
    public const int LookAheadFrames = 64;

    private readonly int _channels;
    private readonly float _release;
    private readonly float _dcPole;
    private readonly float[] _delay;
    private readonly float[] _needed;
    private readonly float[] _dcIn;
    private readonly float[] _dcOut;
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
    }

    /// <summary>The limiter's gain at the last frame (1 when nothing is being held down).</summary>
    public float Gain => _gain;

    /// <summary>Processes interleaved frames in place.</summary>
    public void Process(Span<float> samples)
    {
        int channels = _channels;
        for (int i = 0; i + channels <= samples.Length; i += channels)
        {
            float peak = 0f;
            int slot = _head * channels;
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
                peak = MathF.Max(peak, MathF.Abs(y));
                // Swap: the new sample goes into the delay line, the oldest comes out.
                samples[i + c] = _delay[slot + c];
                _delay[slot + c] = y;
            }
            float leaving = _needed[_head];
            float need = peak > Ceiling ? Ceiling / peak : 1f;
            _needed[_head] = need;
            _head = (_head + 1) % LookAheadFrames;
            if (need < _gain)
            {
                // A straight fall that arrives at this frame's gain just as it leaves; a later, louder
                // frame may only make the fall steeper, so every earlier arrival still holds.
                _slope = MathF.Max(_slope, (_gain - need) / LookAheadFrames);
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
