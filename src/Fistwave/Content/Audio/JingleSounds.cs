/*
 * Describes two end-of-level jingles as synthesis recipes, a rising fanfare and a falling phrase,
 * built from the shared note, thump and burst helpers. Recipes is a lazy iterator, so each recipe
 * is built only when the caller's enumeration reaches it, and again on a new enumeration. No state
 * is kept here.
 */
using Fistwave.Engine.Audio.Synthesis;
using static Fistwave.Content.Audio.SoundKit;

namespace Fistwave.Content.Audio;

/// <summary>The end-of-level jingles: a fanfare and a sad little fall.</summary>
internal static class JingleSounds
{
    /// <summary>
    /// Layers sound together when their start times match, so move them as a group: at 1.1 the C5,
    /// E5 and G5 chord, its C3 bass, a thump and a burst all enter. Leave room for releases: the
    /// chord ends at 1.1 + 0.9 + 0.3 = 2.3, inside the 2.4 given to Victory. The echo's "with"
    /// applies to the whole Victory recipe, while the one in Fail bends only E4 towards D4.
    /// </summary>
    public static IEnumerable<ClipRecipe> Recipes()
    {
        // Victory: a triplet pick-up into a bright held major chord.
        yield return Sound("Victory", 2.4f, 0.8f,
            Note("G4", 0f, 0.1f, pulseWidth: 0.25f),
            Note("G4", 0.13f, 0.1f, pulseWidth: 0.25f),
            Note("G4", 0.26f, 0.1f, pulseWidth: 0.25f),
            Note("C5", 0.4f, 0.35f, pulseWidth: 0.25f),
            Note("A4", 0.8f, 0.12f, pulseWidth: 0.25f),
            Note("B4", 0.95f, 0.12f, pulseWidth: 0.25f),
            Note("C5", 1.1f, 0.9f, pulseWidth: 0.25f, release: 0.3f, vibratoDepth: 0.2f),
            Note("E5", 1.1f, 0.9f, Waveform.Triangle, volume: 0.6f, release: 0.3f),
            Note("G5", 1.1f, 0.9f, Waveform.Triangle, volume: 0.5f, release: 0.3f),
            Note("C3", 0.4f, 0.35f, Waveform.Triangle, volume: 0.8f),
            Note("F3", 0.8f, 0.27f, Waveform.Triangle, volume: 0.8f),
            Note("C3", 1.1f, 0.9f, Waveform.Triangle, volume: 0.9f, release: 0.3f),
            Thump(150f, 50f, 0.2f, volume: 0.6f, start: 0.4f),
            Thump(150f, 50f, 0.2f, volume: 0.6f, start: 1.1f),
            Burst(0.6f, 9000f, 3000f, highPass: 4000f, volume: 0.3f, start: 1.1f)) with { Echo = new Echo(0.18f, 0.3f, 0.25f) };

        // Defeat: four falling notes, the last one sagging.
        yield return Sound("Fail", 2.2f, 0.75f,
            Note("G4", 0f, 0.28f, Waveform.Triangle),
            Note("F#4", 0.35f, 0.28f, Waveform.Triangle),
            Note("F4", 0.7f, 0.28f, Waveform.Triangle),
            Note("E4", 1.05f, 0.75f, Waveform.Triangle, release: 0.3f, vibratoDepth: 0.35f) with { EndFrequency = Notes.Frequency("D4"), SweepTime = 1.0f },
            Note("G2", 0f, 0.28f, Waveform.Square, volume: 0.35f, pulseWidth: 0.3f),
            Note("F#2", 0.35f, 0.28f, Waveform.Square, volume: 0.35f, pulseWidth: 0.3f),
            Note("F2", 0.7f, 0.28f, Waveform.Square, volume: 0.35f, pulseWidth: 0.3f),
            Note("E2", 1.05f, 0.75f, Waveform.Square, volume: 0.35f, release: 0.3f, pulseWidth: 0.3f));
    }
}
