namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release of a layer, in seconds (sustain is a level in 0..1). The level rises
/// over the attack, falls to the sustain over the decay, holds until the layer's gate ends, then falls
/// to silence over the release; decay and release are curved so hits sound struck rather than ramped.
/// A struck sound is a gate as long as its attack and a release as long as its ring.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Near-instant attack, full sustain, short release: a plain gate without clicks.</summary>
    public static Envelope Gate { get; } = new(0.002f, 0f, 1f, 0.02f);
}
