namespace Fistwave.Engine.Audio;

/// <summary>A running volume fade of one source; pooled by the audio system.</summary>
internal sealed class AudioFade
{
    public AudioSource Source = null!;
    public float From;
    public float To;
    public float Duration;
    public float Elapsed;
    public bool Unscaled;
    public Action? OnComplete;

    public void Clear()
    {
        Source = null!;
        OnComplete = null;
    }
}
