using Fistwave.Engine.Audio.Synthesis;

namespace Fistwave.Content.Audio;

/// <summary>Shapes the game's sounds are made of, so each recipe reads as what it is.</summary>
internal static class SoundKit
{
    /// <summary>White noise: a new random value every sample.</summary>
    public const float White = 44100f;

    // Vowel bands (first three formants) for the humanoid voices.
    public static readonly Formant[] VowelAh = [new(800f, 7f, 1f), new(1200f, 8f, 0.6f), new(2500f, 10f, 0.2f)];
    public static readonly Formant[] VowelUh = [new(640f, 7f, 1f), new(1190f, 8f, 0.5f), new(2390f, 10f, 0.2f)];
    public static readonly Formant[] VowelEh = [new(550f, 7f, 1f), new(1770f, 9f, 0.5f), new(2490f, 10f, 0.2f)];
    public static readonly Formant[] VowelOh = [new(450f, 7f, 1f), new(800f, 8f, 0.6f), new(2830f, 10f, 0.15f)];
    public static readonly Formant[] Growl = [new(380f, 4f, 1f), new(900f, 5f, 0.6f), new(2000f, 6f, 0.25f)];

    /// <summary>A one-shot recipe whose loudest sample reaches <paramref name="peak"/>.</summary>
    public static SoundRecipe Sound(string name, float duration, float peak, params SoundLayer[] layers) => new()
    {
        Name = name,
        Duration = duration,
        Normalize = peak,
        Layers = layers,
    };

    /// <summary>A falling sine: the weight under a hit, a kick, a boom.</summary>
    public static SoundLayer Thump(float from, float to, float decay, float volume = 1f, float start = 0f, float sweep = 0f, float drive = 0f) => new()
    {
        Wave = Waveform.Sine,
        Start = start,
        Length = 0.001f,
        Frequency = from,
        EndFrequency = to,
        SweepTime = sweep > 0f ? sweep : decay * 0.6f,
        Envelope = new Envelope(0.001f, 0f, 1f, decay),
        Drive = drive,
        Volume = volume,
    };

    /// <summary>A struck noise burst (a smack, a crack, a crunch), optionally with a closing low-pass.</summary>
    public static SoundLayer Burst(float decay, float lowPass, float lowPassEnd = 0f, float highPass = 0f, float volume = 1f, float start = 0f, float rate = White, float attack = 0.001f) => new()
    {
        Wave = Waveform.Noise,
        Start = start,
        Length = attack,
        Frequency = rate,
        Envelope = new Envelope(attack, 0f, 1f, decay),
        LowPass = lowPass,
        LowPassEnd = lowPassEnd,
        HighPass = highPass,
        Volume = volume,
    };

    /// <summary>Air moved fast: band-limited noise swelling and fading, its band sweeping from one cutoff to another.</summary>
    public static SoundLayer Whoosh(float length, float lowPassFrom, float lowPassTo, float highPass = 200f, float volume = 1f, float start = 0f, float rise = 0.4f) => new()
    {
        Wave = Waveform.Noise,
        Start = start,
        Length = length * rise,
        Frequency = White,
        Envelope = new Envelope(length * rise, 0f, 1f, length * (1f - rise)),
        LowPass = lowPassFrom,
        LowPassEnd = lowPassTo,
        HighPass = highPass,
        Volume = volume,
    };

    /// <summary>A ringing partial (metal, glass, coins).</summary>
    public static SoundLayer Ring(float frequency, float decay, float volume = 1f, float start = 0f, Waveform wave = Waveform.Sine) => new()
    {
        Wave = wave,
        Start = start,
        Length = 0.001f,
        Frequency = frequency,
        Envelope = new Envelope(0.001f, 0f, 1f, decay),
        Volume = volume,
    };

    /// <summary>A held tone with an attack and a release (charges, beams, jingles).</summary>
    public static SoundLayer Tone(Waveform wave, float frequency, float length, float attack, float release, float volume = 1f, float start = 0f, float endFrequency = 0f) => new()
    {
        Wave = wave,
        Start = start,
        Length = length,
        Frequency = frequency,
        EndFrequency = endFrequency,
        Envelope = new Envelope(attack, 0f, 1f, release),
        Volume = volume,
    };

    /// <summary>A voiced cry: a buzzing saw with falling pitch through vowel bands.</summary>
    public static SoundLayer Voice(float pitchFrom, float pitchTo, float length, Formant[] vowel, float attack = 0.01f, float release = 0.08f, float volume = 1f, float start = 0f, float vibratoRate = 0f, float vibratoDepth = 0f) => new()
    {
        Wave = Waveform.Saw,
        Start = start,
        Length = length,
        Frequency = pitchFrom,
        EndFrequency = pitchTo,
        Envelope = new Envelope(attack, length * 0.5f, 0.7f, release),
        Formants = vowel,
        VibratoRate = vibratoRate,
        VibratoDepth = vibratoDepth,
        Drive = 0.5f,
        Volume = volume,
    };

    /// <summary>The breath under a voiced cry: noise through the same vowel bands.</summary>
    public static SoundLayer Breath(float length, Formant[] vowel, float volume = 0.5f, float start = 0f) => new()
    {
        Wave = Waveform.Noise,
        Start = start,
        Length = length * 0.3f,
        Frequency = White,
        Envelope = new Envelope(0.005f, length * 0.3f, 0.5f, length * 0.7f),
        Formants = vowel,
        Volume = volume,
    };

    /// <summary>A note of a jingle by name.</summary>
    public static SoundLayer Note(string note, float start, float length, Waveform wave = Waveform.Square, float volume = 1f, float release = 0.12f, float pulseWidth = 0.5f, float vibratoDepth = 0f) => new()
    {
        Wave = wave,
        Start = start,
        Length = length,
        Frequency = Notes.Frequency(note),
        PulseWidth = pulseWidth,
        Envelope = new Envelope(0.005f, 0.08f, 0.7f, release),
        LowPass = 5000f,
        VibratoRate = vibratoDepth > 0f ? 5.5f : 0f,
        VibratoDepth = vibratoDepth,
        Volume = volume,
    };
}
