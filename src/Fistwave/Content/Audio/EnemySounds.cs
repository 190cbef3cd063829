using Fistwave.Engine.Audio.Synthesis;
using static Fistwave.Content.Audio.SoundKit;

namespace Fistwave.Content.Audio;

/// <summary>Swordsmen, archers, beetles and dogs: wind-ups, attacks, hits and deaths.</summary>
internal static class EnemySounds
{
    public static IEnumerable<ClipRecipe> Recipes()
    {
        // Sword wind-up: steel drawn and ringing while the blade glows.
        yield return Sound("MeleeReadyAttack", 0.6f, 0.7f,
            Whoosh(0.25f, 3000f, 9000f, highPass: 2500f, volume: 0.6f, rise: 0.7f),
            Ring(1240f, 0.45f, volume: 0.5f, start: 0.16f),
            Ring(1873f, 0.35f, volume: 0.3f, start: 0.16f),
            Ring(2911f, 0.25f, volume: 0.2f, start: 0.16f));

        // Sword swing: a fast blade through air.
        yield return Sound("MeleeAttack", 0.3f, 0.75f,
            Whoosh(0.26f, 1500f, 6500f, highPass: 700f, rise: 0.35f),
            Whoosh(0.2f, 600f, 1500f, highPass: 200f, volume: 0.4f, rise: 0.4f));

        // A blade landing on the hero: a thud under a short metallic clank.
        yield return Sound("MeleeHit", 0.32f, 0.9f,
            Thump(160f, 60f, 0.15f, drive: 1f),
            Burst(0.06f, 7000f, 2000f, highPass: 1500f, volume: 0.7f),
            Ring(870f, 0.12f, volume: 0.35f),
            Ring(1335f, 0.09f, volume: 0.25f));

        // Bow drawn: the wood creaks and the string tightens.
        yield return Sound("ArcherPullBow", 0.65f, 0.6f,
            new SoundLayer
            {
                Wave = Waveform.Noise,
                Length = 0.45f,
                Frequency = 70f,
                EndFrequency = 160f,
                Envelope = new Envelope(0.08f, 0f, 1f, 0.12f),
                Formants = [new Formant(900f, 6f), new Formant(2100f, 8f, 0.5f)],
                Volume = 0.9f,
            },
            Tone(Waveform.Triangle, 210f, 0.45f, 0.1f, 0.12f, volume: 0.25f, endFrequency: 260f));

        // Arrow released: a string twang and a short rush of air.
        yield return Sound("ArcherShoot", 0.4f, 0.8f,
            new SoundLayer
            {
                Wave = Waveform.Triangle,
                Length = 0.002f,
                Frequency = 190f,
                EndFrequency = 170f,
                Envelope = new Envelope(0.002f, 0f, 1f, 0.22f),
                VibratoRate = 30f,
                VibratoDepth = 0.15f,
                Drive = 1f,
            },
            Whoosh(0.22f, 2500f, 6000f, highPass: 1200f, volume: 0.5f, start: 0.02f, rise: 0.25f));

        // Arrow strikes: a dull thunk with a woody knock.
        yield return Sound("ArrowHit", 0.22f, 0.85f,
            Thump(320f, 110f, 0.09f),
            Burst(0.04f, 2600f, highPass: 300f, volume: 0.6f),
            Ring(720f, 0.05f, volume: 0.4f, wave: Waveform.Triangle));

        // Beetle roar: a huge rough growl swelling in.
        yield return Sound("BeetleRoar", 1.1f, 0.9f,
            new SoundLayer
            {
                Wave = Waveform.Saw,
                Length = 0.75f,
                Frequency = 72f,
                EndFrequency = 54f,
                Envelope = new Envelope(0.12f, 0.3f, 0.8f, 0.3f),
                VibratoRate = 9f,
                VibratoDepth = 0.8f,
                Formants = Growl,
                Drive = 3f,
            },
            new SoundLayer
            {
                Wave = Waveform.Noise,
                Length = 0.7f,
                Frequency = 260f,
                Envelope = new Envelope(0.1f, 0.3f, 0.7f, 0.3f),
                LowPass = 1400f,
                LowPassEnd = 600f,
                Volume = 0.6f,
            });

        // Beetle charge: a heavy rush with stamping feet.
        yield return Sound("BeetleDash", 0.85f, 0.85f,
            Whoosh(0.8f, 300f, 1800f, highPass: 80f, rise: 0.5f),
            Thump(90f, 45f, 0.12f, volume: 0.8f),
            Thump(90f, 45f, 0.12f, volume: 0.7f, start: 0.18f),
            Thump(90f, 45f, 0.12f, volume: 0.7f, start: 0.36f),
            Thump(90f, 45f, 0.12f, volume: 0.6f, start: 0.54f));

        // Beetle rams the hero: a boom and a shell crunch.
        yield return Sound("BeetleHit", 0.55f, 0.95f,
            Thump(110f, 38f, 0.32f, drive: 2f),
            Burst(0.16f, 3500f, 600f, volume: 0.8f, rate: 1800f),
            Burst(0.03f, 9000f, highPass: 2500f, volume: 0.4f));

        // Beetle dies: its shell cracks and a groan sinks away.
        yield return Sound("BeetleDie", 1.1f, 0.85f,
            Burst(0.12f, 5000f, 1200f, volume: 0.7f, rate: 2500f),
            new SoundLayer
            {
                Wave = Waveform.Saw,
                Start = 0.05f,
                Length = 0.6f,
                Frequency = 95f,
                EndFrequency = 38f,
                Envelope = new Envelope(0.05f, 0.4f, 0.6f, 0.35f),
                VibratoRate = 6f,
                VibratoDepth = 0.6f,
                Formants = Growl,
                Drive = 2f,
            });

        // A body dissolving into smoke: a soft puff.
        yield return Sound("DieSmoke", 0.65f, 0.55f,
            Whoosh(0.6f, 1400f, 250f, highPass: 90f, rise: 0.1f),
            Thump(90f, 60f, 0.2f, volume: 0.35f));

        // Dog bite wind-up: a short snarl.
        yield return Sound("DogGrunt", 0.5f, 0.8f,
            new SoundLayer
            {
                Wave = Waveform.Saw,
                Length = 0.32f,
                Frequency = 125f,
                EndFrequency = 105f,
                Envelope = new Envelope(0.04f, 0.15f, 0.7f, 0.12f),
                VibratoRate = 28f,
                VibratoDepth = 1.2f,
                Formants = [new Formant(500f, 5f), new Formant(1500f, 6f, 0.5f)],
                Drive = 2f,
            },
            Breath(0.4f, [new Formant(500f, 4f), new Formant(1500f, 5f, 0.5f)], volume: 0.5f));

        // Jaws snapping shut, twice.
        yield return Sound("DogBite", 0.25f, 0.85f,
            Burst(0.025f, 6000f, highPass: 800f),
            Thump(420f, 200f, 0.05f, volume: 0.6f),
            Burst(0.03f, 5000f, highPass: 700f, volume: 0.8f, start: 0.08f),
            Thump(380f, 180f, 0.05f, volume: 0.5f, start: 0.08f));

        // A bite landing: a crunchy thud with a snarl in it.
        yield return Sound("DogHit", 0.32f, 0.9f,
            Thump(180f, 70f, 0.12f, drive: 1f),
            Burst(0.08f, 4000f, 900f, volume: 0.7f, rate: 3000f),
            new SoundLayer
            {
                Wave = Waveform.Saw,
                Length = 0.12f,
                Frequency = 140f,
                Envelope = new Envelope(0.01f, 0.06f, 0.6f, 0.08f),
                VibratoRate = 30f,
                VibratoDepth = 1f,
                Formants = [new Formant(600f, 5f), new Formant(1600f, 6f, 0.4f)],
                Volume = 0.5f,
            });

        // Dog dies: two falling yelps.
        yield return Sound("DogDeath", 0.7f, 0.8f,
            Voice(950f, 620f, 0.12f, [new Formant(1000f, 5f), new Formant(2200f, 6f, 0.4f)], attack: 0.01f, release: 0.06f),
            Voice(820f, 420f, 0.28f, [new Formant(900f, 5f), new Formant(2000f, 6f, 0.4f)], attack: 0.02f, release: 0.18f, start: 0.2f, vibratoRate: 9f, vibratoDepth: 0.5f));
    }
}
