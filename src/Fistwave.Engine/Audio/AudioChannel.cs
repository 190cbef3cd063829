namespace Fistwave.Engine.Audio;

/// <summary>Which volume slider a voice answers to.</summary>
public enum AudioChannel
{
    /// <summary>Sound effects.</summary>
    Effects,
    /// <summary>Music.</summary>
    Music,
}
