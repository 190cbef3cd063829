using Fistwave.Engine.Audio.Synthesis;
using static Fistwave.Content.Audio.SoundKit;

namespace Fistwave.Content.Audio;

/// <summary>The hero's cries when hurt and when dying: voiced buzzes through vowel bands.</summary>
internal static class VoiceSounds
{
    public static IEnumerable<ClipRecipe> Recipes()
    {
        // Hurt: short forced grunts, three vowels so repeats do not tire.
        yield return Sound("HumanoidHurt1", 0.3f, 0.8f,
            Voice(175f, 120f, 0.16f, VowelUh, release: 0.09f),
            Breath(0.2f, VowelUh, volume: 0.4f));
        yield return Sound("HumanoidHurt2", 0.32f, 0.8f,
            Voice(190f, 135f, 0.17f, VowelAh, release: 0.1f),
            Breath(0.22f, VowelAh, volume: 0.35f));
        yield return Sound("HumanoidHurt3", 0.28f, 0.8f,
            Voice(160f, 115f, 0.14f, VowelEh, attack: 0.005f, release: 0.09f),
            Breath(0.18f, VowelEh, volume: 0.45f));

        // Death: a longer cry falling away, shaking as it goes.
        yield return Sound("HumanoidDie1", 0.85f, 0.8f,
            Voice(200f, 85f, 0.5f, VowelAh, attack: 0.02f, release: 0.3f, vibratoRate: 7f, vibratoDepth: 0.4f),
            Breath(0.7f, VowelAh, volume: 0.35f));
        yield return Sound("HumanoidDie2", 0.8f, 0.8f,
            Voice(185f, 80f, 0.45f, VowelOh, attack: 0.03f, release: 0.3f, vibratoRate: 6f, vibratoDepth: 0.5f),
            Breath(0.65f, VowelOh, volume: 0.35f));
        yield return Sound("HumanoidDie3", 0.9f, 0.8f,
            Voice(170f, 150f, 0.12f, VowelUh, release: 0.05f),
            Voice(160f, 75f, 0.45f, VowelAh, attack: 0.03f, release: 0.3f, start: 0.16f, vibratoRate: 8f, vibratoDepth: 0.35f),
            Breath(0.75f, VowelAh, volume: 0.3f, start: 0.1f));
    }
}
