using Fistwave.Engine.Audio.Synthesis;
using static Fistwave.Content.Audio.SoundKit;

namespace Fistwave.Content.Audio;

/// <summary>The hero's punches, rolls, dash, energy and ultimate.</summary>
internal static class HeroSounds
{
    public static IEnumerable<ClipRecipe> Recipes()
    {
        // Dash: a lunge of air with a low push under it.
        yield return Sound("PlayerDash", 0.42f, 0.85f,
            Whoosh(0.38f, 700f, 4200f, highPass: 250f, rise: 0.3f),
            Thump(140f, 55f, 0.22f, volume: 0.7f));

        // Punches that land: a short low thud, a tight fleshy smack and a bright knuckle snap on top, so
        // each blow reads crisp over the music.
        yield return Sound("PlayerHit1", 0.26f, 0.95f,
            Thump(180f, 52f, 0.11f, drive: 1.8f),
            Burst(0.045f, 3600f, 1000f, highPass: 220f, volume: 0.85f),
            Burst(0.012f, 11000f, highPass: 3500f, volume: 0.5f),
            Tone(Waveform.Triangle, 360f, 0.006f, 0.001f, 0.05f, volume: 0.45f, endFrequency: 150f));
        yield return Sound("PlayerHit2", 0.26f, 0.95f,
            Thump(210f, 58f, 0.1f, drive: 2.2f),
            Burst(0.04f, 4400f, 1200f, highPass: 260f, volume: 0.9f),
            Burst(0.014f, 10000f, highPass: 4000f, volume: 0.45f, start: 0.003f),
            Tone(Waveform.Triangle, 300f, 0.006f, 0.001f, 0.06f, volume: 0.5f, endFrequency: 120f));

        // A critical punch, layered over the normal hit: a heavier boom and a metallic ring that hangs on.
        yield return Sound("PlayerHitCritical", 0.5f, 0.9f,
            Thump(120f, 38f, 0.2f, drive: 2.5f, volume: 0.8f),
            Burst(0.02f, 12000f, highPass: 5000f, volume: 0.4f),
            Ring(1760f, 0.32f, volume: 0.35f, start: 0.005f),
            Ring(2637f, 0.24f, volume: 0.22f, start: 0.005f),
            Tone(Waveform.Square, 880f, 0.04f, 0.001f, 0.12f, volume: 0.18f, endFrequency: 1320f) with { LowPass = 5000f });

        // Rolls: a body tumbling through air, cloth and ground brushing.
        yield return Sound("PlayerRoll1", 0.38f, 0.7f,
            Whoosh(0.34f, 500f, 2200f, highPass: 180f, rise: 0.45f),
            Burst(0.12f, 1400f, 500f, volume: 0.35f, start: 0.2f, rate: 6000f));
        yield return Sound("PlayerRoll2", 0.4f, 0.7f,
            Whoosh(0.36f, 650f, 1800f, highPass: 220f, rise: 0.5f),
            Burst(0.1f, 1200f, 400f, volume: 0.35f, start: 0.24f, rate: 5000f));

        // Energy gained: a bright rising shimmer.
        yield return Sound("PlayerEnergyEffect", 0.65f, 0.6f,
            Tone(Waveform.Sine, 520f, 0.3f, 0.02f, 0.3f, endFrequency: 1560f) with { VibratoRate = 9f, VibratoDepth = 0.25f },
            Tone(Waveform.Triangle, 1040f, 0.25f, 0.05f, 0.3f, volume: 0.4f, start: 0.08f, endFrequency: 2600f),
            Ring(3120f, 0.25f, volume: 0.2f, start: 0.3f));

        // Ultimate charge: power winding up over a second, brightening as it rises.
        yield return Sound("PuncherChargeUltimate", 1.1f, 0.85f,
            Tone(Waveform.Saw, 70f, 0.85f, 0.3f, 0.2f, endFrequency: 280f) with { LowPass = 300f, LowPassEnd = 4000f, Drive = 1.5f, VibratoRate = 6f, VibratoDepth = 0.3f },
            Tone(Waveform.Square, 140.5f, 0.85f, 0.4f, 0.2f, volume: 0.35f, endFrequency: 562f) with { LowPass = 1500f },
            Whoosh(1.0f, 400f, 6000f, highPass: 800f, volume: 0.4f, rise: 0.85f));

        // Ultimate blow: a crushing impact with a tail that rolls away.
        yield return Sound("PuncherUltimateHit", 1.3f, 0.95f,
            Thump(130f, 28f, 0.7f, drive: 2.5f),
            Burst(0.55f, 6000f, 250f, volume: 0.9f),
            Burst(0.05f, 10000f, highPass: 2000f, volume: 0.6f),
            Burst(0.4f, 900f, 200f, volume: 0.5f, start: 0.05f, rate: 400f)) with { Echo = new Echo(0.11f, 0.35f, 0.3f) };
    }
}
