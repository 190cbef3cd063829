namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>One note (or chord, or drum hit) of a track: where it starts, how long it is held, how loud.</summary>
/// <param name="Frequencies">Pitches in Hz; empty for a hit at the instrument's own pitch.</param>
internal readonly record struct NoteEvent(int Step, int HeldSteps, float[] Frequencies, float Velocity)
{
    public bool IsHit => Frequencies.Length == 0;
}
