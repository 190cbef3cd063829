namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>
/// One instrument line of a music loop. <see cref="Patterns"/> are named strings of steps separated by
/// spaces: "." rest, "-" holds the previous note one step longer, a note name ("C3", "F#2", "Bb4",
/// chords joined with "+": "C3+E3+G3"), or "x" / "X" for a soft / accented hit at the instrument's own
/// pitch and length (drums). <see cref="Order"/> names the patterns in play order, separated by spaces;
/// it repeats until the loop is full.
/// </summary>
public sealed record MusicTrack
{
    /// <summary>The track's name, given in the errors a bad pattern throws.</summary>
    public required string Name { get; init; }

    /// <summary>The layers each note plays, pitched to the note.</summary>
    public required IReadOnlyList<SoundLayer> Instrument { get; init; }

    /// <summary>Named step strings (see the type's summary), played in <see cref="Order"/>.</summary>
    public required IReadOnlyDictionary<string, string> Patterns { get; init; }

    /// <summary>Pattern names in play order, separated by spaces; repeated until the loop is full.</summary>
    public required string Order { get; init; }

    /// <summary>Level of every note of the track (1 = as played).</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Semitones added to every note.</summary>
    public int Transpose { get; init; }

    /// <summary>Optional feedback delay over this track alone (it wraps around the loop).</summary>
    public Echo? Echo { get; init; }

    /// <summary>Part of a note's held steps that sounds before its release (below 1 for detached notes).</summary>
    public float Gate { get; init; } = 0.85f;
}
