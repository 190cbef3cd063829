using Fistwave.Engine.Audio.Synthesis;
using static Fistwave.Content.Audio.SoundKit;

namespace Fistwave.Content.Audio;

/// <summary>The sky-bomb trap: its falling whistle and its blast.</summary>
internal static class TrapSounds
{
    public static IEnumerable<ClipRecipe> Recipes()
    {
        // Falling: a whistle dropping in pitch; the bomb stops it when it lands.
        yield return Sound("TrapSkyBombFalling", 2.0f, 0.55f,
            Tone(Waveform.Sine, 2300f, 1.85f, 0.15f, 0.15f, endFrequency: 650f) with { VibratoRate = 6f, VibratoDepth = 0.12f },
            Tone(Waveform.Noise, White, 1.85f, 0.4f, 0.15f, volume: 0.2f) with { HighPass = 1500f, LowPass = 5000f, LowPassEnd = 2000f });

        // Landing: a sharp blast with debris.
        yield return Sound("TrapSkyBombExplosion", 1.4f, 0.95f,
            Thump(110f, 30f, 0.8f, drive: 2.5f, sweep: 0.4f),
            Burst(0.9f, 8000f, 250f, volume: 0.9f),
            Burst(0.05f, 12000f, highPass: 2500f, volume: 0.6f),
            Burst(0.6f, 2500f, 300f, volume: 0.45f, start: 0.05f, rate: 1800f)) with { Echo = new Echo(0.1f, 0.25f, 0.2f) };
    }
}
