namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>
/// One part of a sound: an oscillator with its pitch sweep and vibrato, an envelope, filters and a
/// level. Layers of a recipe are rendered apart and mixed. As a music instrument, a played note
/// replaces <see cref="Frequency"/> (a sweep keeps its ratio) and its held steps replace <see cref="Length"/>.
/// </summary>
public sealed record SoundLayer
{
    /// <summary>The oscillator: a sine unless set.</summary>
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Seconds from the start of the sound (or of the note) to the start of this layer.</summary>
    public float Start { get; init; }

    /// <summary>Gate length in seconds: the envelope releases after it.</summary>
    public float Length { get; init; } = 0.1f;

    /// <summary>Pitch in Hz at the start; for noise, how often a new random value is drawn.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Shift of the pitch in cents (100 a semitone, 1200 an octave): thickens a doubled layer or adds a sub-octave.</summary>
    public float Detune { get; init; }

    /// <summary>Pitch the sweep ends at (exponentially, as the ear hears it); 0 keeps the pitch.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Seconds the sweep takes; 0 sweeps over the whole layer (gate and release).</summary>
    public float SweepTime { get; init; }

    /// <summary>High part of a square wave's cycle, 0..1.</summary>
    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>Vibrato speed in Hz.</summary>
    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones either way.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>How the level rises and falls over the layer (a plain gate unless set).</summary>
    public Envelope Envelope { get; init; } = Envelope.Gate;

    /// <summary>One-pole low-pass cutoff in Hz; 0 leaves the top open.</summary>
    public float LowPass { get; init; }

    /// <summary>Low-pass cutoff at the end of the layer (a sweep); 0 keeps <see cref="LowPass"/>.</summary>
    public float LowPassEnd { get; init; }

    /// <summary>One-pole high-pass cutoff in Hz; 0 leaves the bottom open.</summary>
    public float HighPass { get; init; }

    /// <summary>Resonant bands the signal is passed through in parallel (replacing the raw signal); none by default.</summary>
    public IReadOnlyList<Formant>? Formants { get; init; }

    /// <summary>Saturation before the filters: 0 clean, higher values round the wave into a growl.</summary>
    public float Drive { get; init; }

    /// <summary>Level of the layer in the mix.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Seconds from the layer's start to the end of its release.</summary>
    public float TotalLength => Length + Envelope.Release;
}
