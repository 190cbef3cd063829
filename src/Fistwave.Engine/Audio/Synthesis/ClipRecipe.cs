namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>
/// How to make one clip from nothing. The master stage applies <see cref="Gain"/>, then scales the
/// peak to <see cref="Normalize"/> (when above 0), then soft-clips, so samples never leave −1..1.
/// </summary>
public abstract record ClipRecipe
{
    /// <summary>The clip's name; also seeds the noise when <see cref="Seed"/> is 0.</summary>
    public required string Name { get; init; }

    /// <summary>Frames per second the clip is rendered at (44100 unless set).</summary>
    public int SampleRate { get; init; } = 44100;

    /// <summary>Seed of the noise; 0 derives one from the name, so a recipe always sounds the same.</summary>
    public int Seed { get; init; }

    /// <summary>Level applied to the mix before normalising.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Peak level the mix is scaled to (0..1); 0 keeps the level <see cref="Gain"/> gives.</summary>
    public float Normalize { get; init; } = 0.9f;

    /// <summary>Optional feedback delay over the whole mix.</summary>
    public Echo? Echo { get; init; }
}
