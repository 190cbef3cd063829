namespace Fistwave.Engine.Audio;

/// <summary>Which volume slider a voice answers to.</summary>
public enum AudioChannel
{
    /// <summary>Hits, steps and other sound effects: follows the effects slider.</summary>
    Effects,
    /// <summary>The music loops: follows the music slider.</summary>
    Music,
}
