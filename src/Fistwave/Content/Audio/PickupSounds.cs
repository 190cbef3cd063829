using Fistwave.Engine.Audio.Synthesis;
using static Fistwave.Content.Audio.SoundKit;

namespace Fistwave.Content.Audio;

/// <summary>Coins, and the frozen status shimmer and shatter.</summary>
internal static class PickupSounds
{
    /// <summary>Start time and base pitch of each coin of a dropped heap.</summary>
    private static readonly (float Start, float Pitch)[] Heap =
    [
        (0.00f, 2637f), (0.06f, 2960f), (0.11f, 2489f), (0.19f, 3136f), (0.24f, 2794f), (0.33f, 2349f), (0.41f, 3322f),
    ];

    public static IEnumerable<ClipRecipe> Recipes()
    {
        // One coin lands: a bright clink, two bounces.
        yield return Sound("SingleCoinDrop", 0.35f, 0.6f,
            [.. CoinLayers(0f, 2700f, 1f), .. CoinLayers(0.09f, 2750f, 0.5f), .. CoinLayers(0.15f, 2720f, 0.25f)]);

        // A heap of coins spilling.
        var heap = new List<SoundLayer>();
        for (int i = 0; i < Heap.Length; i++)
        {
            heap.AddRange(CoinLayers(Heap[i].Start, Heap[i].Pitch, 1f - i * 0.08f));
        }
        yield return Sound("CoinsDrop", 0.75f, 0.65f, [.. heap]);

        // A coin reaches the hero: a quick two-note chime.
        yield return Sound("SingleCoinCollect", 0.3f, 0.5f,
            Note("B5", 0f, 0.05f, Waveform.Square, volume: 0.7f, release: 0.05f, pulseWidth: 0.25f),
            Note("E6", 0.055f, 0.1f, Waveform.Square, volume: 0.8f, release: 0.13f, pulseWidth: 0.25f),
            Ring(2637f, 0.2f, volume: 0.3f, start: 0.055f));

        // Frozen: ice crystals forming, a cold shimmer settling down.
        yield return Sound("FreezeEffect", 0.85f, 0.65f,
            Tone(Waveform.Sine, 3200f, 0.4f, 0.01f, 0.4f, volume: 0.5f, endFrequency: 1800f) with { VibratoRate = 12f, VibratoDepth = 0.3f },
            Tone(Waveform.Sine, 4270f, 0.3f, 0.01f, 0.35f, volume: 0.35f, start: 0.05f, endFrequency: 2600f),
            Burst(0.5f, 12000f, 6000f, highPass: 5000f, volume: 0.5f, rate: 9000f),
            Ring(1568f, 0.6f, volume: 0.3f, start: 0.1f));

        // Thawed: the ice shatters.
        yield return Sound("UnfreezeEffect", 0.65f, 0.75f,
            Burst(0.25f, 14000f, 4000f, highPass: 2500f),
            Ring(3520f, 0.18f, volume: 0.4f),
            Ring(4790f, 0.12f, volume: 0.35f, start: 0.02f),
            Ring(2830f, 0.22f, volume: 0.35f, start: 0.05f),
            Ring(5960f, 0.1f, volume: 0.3f, start: 0.09f),
            Ring(4150f, 0.15f, volume: 0.25f, start: 0.14f));
    }

    /// <summary>A coin's clink: two inharmonic partials and a tiny tick.</summary>
    private static IEnumerable<SoundLayer> CoinLayers(float start, float pitch, float volume)
    {
        yield return Ring(pitch, 0.12f, volume, start);
        yield return Ring(pitch * 1.47f, 0.08f, volume * 0.5f, start);
        yield return Burst(0.008f, 12000f, highPass: 4000f, volume: volume * 0.4f, start: start);
    }
}
