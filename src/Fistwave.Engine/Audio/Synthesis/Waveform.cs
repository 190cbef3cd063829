namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>The oscillator of a sound layer.</summary>
public enum Waveform
{
    /// <summary>Sine.</summary>
    Sine,
    /// <summary>Square.</summary>
    Square,
    /// <summary>Saw.</summary>
    Saw,
    /// <summary>Triangle.</summary>
    Triangle,

    /// <summary>Random values drawn at the layer's frequency and held in between: low rates rumble, high rates hiss.</summary>
    Noise,
}
