using Fistwave.Engine.Audio.Synthesis;
using static Fistwave.Content.Audio.SoundKit;

namespace Fistwave.Content.Audio;

/// <summary>The mage boss: charges, explosions, the laser, the wind push and the summon.</summary>
internal static class MageSounds
{
    public static IEnumerable<ClipRecipe> Recipes()
    {
        // Hand glowing before the small blast: two detuned tones climbing, a sparkle above.
        yield return Sound("MageNormalAttackCharge", 1.2f, 0.7f,
            Tone(Waveform.Sine, 300f, 0.95f, 0.3f, 0.2f, endFrequency: 900f) with { VibratoRate = 7f, VibratoDepth = 0.3f },
            Tone(Waveform.Triangle, 303f, 0.95f, 0.35f, 0.2f, volume: 0.6f, endFrequency: 912f),
            Tone(Waveform.Noise, White, 0.9f, 0.5f, 0.25f, volume: 0.25f) with { HighPass = 5000f });

        // The small blast: a crack and a short roll.
        yield return Sound("MageLittleExplosion", 0.65f, 0.9f,
            Thump(130f, 40f, 0.3f, drive: 1.5f),
            Burst(0.4f, 4500f, 350f, volume: 0.9f),
            Burst(0.25f, 2500f, 500f, volume: 0.5f, start: 0.03f, rate: 900f));

        // Laser charging: an electric whine climbing with a quickening wobble.
        yield return Sound("MageLaserCharge", 1.05f, 0.7f,
            Tone(Waveform.Square, 180f, 0.85f, 0.25f, 0.15f, endFrequency: 1100f) with { LowPass = 2500f, VibratoRate = 14f, VibratoDepth = 0.4f, PulseWidth = 0.3f },
            Tone(Waveform.Saw, 181.5f, 0.85f, 0.3f, 0.15f, volume: 0.5f, endFrequency: 1108f) with { LowPass = 3000f });

        // The beam: a steady electric buzz with a hiss over it.
        yield return Sound("MageLaser", 1.6f, 0.7f,
            Tone(Waveform.Saw, 110f, 1.25f, 0.05f, 0.3f) with { VibratoRate = 31f, VibratoDepth = 0.25f, LowPass = 2200f, Drive = 1.5f },
            Tone(Waveform.Square, 220.7f, 1.25f, 0.05f, 0.3f, volume: 0.45f) with { LowPass = 3500f, PulseWidth = 0.2f },
            Tone(Waveform.Noise, White, 1.25f, 0.02f, 0.3f, volume: 0.25f) with { HighPass = 3500f, LowPass = 9000f },
            Burst(0.08f, 8000f, highPass: 1000f, volume: 0.5f));

        // The push: a gust swelling and passing.
        yield return Sound("MageWindPush", 1.1f, 0.8f,
            Whoosh(1.05f, 350f, 2600f, highPass: 120f, rise: 0.35f),
            Whoosh(0.9f, 900f, 4000f, highPass: 700f, volume: 0.4f, start: 0.05f, rise: 0.3f),
            Thump(80f, 45f, 0.35f, volume: 0.5f));

        // Before the large blast: a deep rumble building for two seconds.
        yield return Sound("MageLargeExplosionCharge", 2.0f, 0.8f,
            Tone(Waveform.Noise, 90f, 1.7f, 1.2f, 0.3f, endFrequency: 420f) with { LowPass = 700f, LowPassEnd = 2500f },
            Tone(Waveform.Sine, 48f, 1.7f, 1.0f, 0.3f, volume: 0.8f, endFrequency: 110f) with { VibratoRate = 5f, VibratoDepth = 0.5f },
            Tone(Waveform.Saw, 96f, 1.7f, 1.4f, 0.3f, volume: 0.3f, endFrequency: 220f) with { LowPass = 1200f });

        // The large blast: a heavy boom, debris and a rolling tail.
        yield return Sound("MageLargeExplosion", 1.9f, 0.95f,
            Thump(95f, 24f, 1.1f, drive: 3f, sweep: 0.5f),
            Burst(1.2f, 7000f, 180f, volume: 0.9f),
            Burst(0.8f, 3000f, 300f, volume: 0.55f, start: 0.04f, rate: 2500f),
            Burst(0.9f, 600f, 150f, volume: 0.6f, start: 0.1f, rate: 250f)) with { Echo = new Echo(0.13f, 0.3f, 0.25f) };

        // Summon: a magical rising arpeggio over a low swell.
        yield return Sound("MageSummon", 1.2f, 0.7f,
            Note("C5", 0f, 0.12f, Waveform.Sine, release: 0.5f),
            Note("Eb5", 0.1f, 0.12f, Waveform.Sine, release: 0.5f),
            Note("G5", 0.2f, 0.12f, Waveform.Sine, release: 0.5f),
            Note("C6", 0.3f, 0.3f, Waveform.Sine, release: 0.55f, vibratoDepth: 0.2f),
            Whoosh(1.0f, 300f, 1600f, highPass: 100f, volume: 0.5f, rise: 0.4f),
            Tone(Waveform.Noise, White, 0.6f, 0.3f, 0.3f, volume: 0.2f, start: 0.2f) with { HighPass = 6000f }) with { Echo = new Echo(0.15f, 0.35f, 0.35f) };
    }
}
