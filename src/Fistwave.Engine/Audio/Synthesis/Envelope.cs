namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release of a layer, in seconds (sustain is a level in 0..1). The level rises
/// over the attack, falls to the sustain over the decay, holds until the layer's gate ends, then falls
/// to silence over the release; decay and release are curved so hits sound struck rather than ramped.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Near-instant attack, full sustain, short release: a plain gate without clicks.</summary>
    public static Envelope Gate { get; } = new(0.002f, 0f, 1f, 0.02f);

    /// <summary>A struck sound: instant attack, falling to nothing over <paramref name="decay"/> seconds.</summary>
    public static Envelope Hit(float decay, float attack = 0.001f) => new(attack, decay, 0f, 0.01f);
}
