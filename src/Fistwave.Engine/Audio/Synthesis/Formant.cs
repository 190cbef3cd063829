namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>A resonant band a layer is passed through (a vowel is two or three of them).</summary>
/// <param name="Frequency">Centre of the band in Hz.</param>
/// <param name="Q">Sharpness: centre over bandwidth (about 5 to 15 for voices).</param>
/// <param name="Gain">Weight of this band in the sum.</param>
public readonly record struct Formant(float Frequency, float Q, float Gain = 1f);
