namespace Fistwave.Engine.Audio.Mixing;

/// <summary>Where the mixer is in one voice: the play position in source frames and the gain it last used.</summary>
internal sealed class MixedVoice
{
    public AudioVoice Voice = null!;

    public long Serial;

    public double Cursor;

    public float Gain;

    public bool Paused;
}
