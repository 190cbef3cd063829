namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>
/// A looping piece built from sequenced tracks. Notes that ring past the end of the loop wrap to its
/// start, so the loop joins without a seam.
/// </summary>
public sealed record MusicRecipe : ClipRecipe
{
    /// <summary>Beats per minute.</summary>
    public required float Tempo { get; init; }

    /// <summary>Steps per beat (4: each step is a sixteenth note).</summary>
    public int StepsPerBeat { get; init; } = 4;

    /// <summary>Steps in one bar (16: four beats of four steps).</summary>
    public int StepsPerBar { get; init; } = 16;

    /// <summary>Length of the loop in bars.</summary>
    public required int Bars { get; init; }

    /// <summary>The instrument lines mixed into the loop.</summary>
    public required IReadOnlyList<MusicTrack> Tracks { get; init; }

    /// <summary>Seconds one step lasts at <see cref="Tempo"/>.</summary>
    public float StepSeconds => 60f / (Tempo * StepsPerBeat);

    /// <summary>Length of the loop in seconds.</summary>
    public float LoopSeconds => Bars * StepsPerBar * StepSeconds;
}
