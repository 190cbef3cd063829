namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>The oscillator of a sound layer.</summary>
public enum Waveform
{
    /// <summary>A pure tone with no overtones.</summary>
    Sine,
    /// <summary>A hollow, buzzy tone; <see cref="SoundLayer.PulseWidth"/> sets its duty.</summary>
    Square,
    /// <summary>A bright tone carrying every harmonic.</summary>
    Saw,
    /// <summary>A soft tone with faint odd harmonics, between a sine and a square.</summary>
    Triangle,

    /// <summary>Random values drawn at the layer's frequency and held in between: low rates rumble, high rates hiss.</summary>
    Noise,
}
