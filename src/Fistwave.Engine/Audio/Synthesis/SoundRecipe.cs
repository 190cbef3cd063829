namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>A one-shot sound: layers mixed over a fixed duration, with a short fade at the end against clicks.</summary>
public sealed record SoundRecipe : ClipRecipe
{
    /// <summary>Length of the clip in seconds; layers that run longer are cut.</summary>
    public required float Duration { get; init; }

    /// <summary>The parts rendered and mixed into the sound.</summary>
    public required IReadOnlyList<SoundLayer> Layers { get; init; }

    /// <summary>Seconds of fade to silence at the very end.</summary>
    public float FadeOut { get; init; } = 0.005f;
}
