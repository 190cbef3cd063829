/*
 * Derives fixed filter coefficients once, then filters one sample per Process call, keeping the
 * last two inputs and outputs as state; feed samples in order and call it in place, since a copy
 * advances separately.
 */
namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>A two-pole resonant band-pass (peak gain 1), the building block of formants.</summary>
internal struct BandPass
{
    private readonly float _b0;
    private readonly float _a1;
    private readonly float _a2;
    private float _x1;
    private float _x2;
    private float _y1;
    private float _y2;

    public BandPass(float frequency, float q, int sampleRate)
    {
        // At 44100 Hz a 30000 Hz centre is held to 19845 Hz.
        float w = 2f * MathF.PI * Math.Clamp(frequency, 10f, sampleRate * 0.45f) / sampleRate;
        float alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.1f));
        float a0 = 1f + alpha;
        _b0 = alpha / a0;
        _a1 = -2f * MathF.Cos(w) / a0;
        _a2 = (1f - alpha) / a0;
        _x1 = _x2 = _y1 = _y2 = 0f;
    }

    public float Process(float x)
    {
        float y = _b0 * (x - _x2) - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
