namespace Fistwave.Engine.Audio;

/// <summary>Which volume slider a voice answers to.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
