using Fistwave.Engine.Audio;
using Fistwave.Engine.Audio.Streaming;
using Raylib_cs;

namespace Fistwave.Desktop.Audio;

/// <summary>A clip as the device holds it: its 16-bit PCM (for streams) and a ring of sound copies (for one-shots).</summary>
internal sealed class ClipEntry(AudioClip clip, short[] pcm)
{
    public AudioClip Clip { get; } = clip;

    public short[] Pcm { get; } = pcm;

    /// <summary>The loaded sound first, then its aliases; empty until the clip is first played as a sound.</summary>
    public Sound[] Sounds { get; set; } = [];

    /// <summary>Serial of the voice each copy plays, 0 when none.</summary>
    public long[] Owners { get; set; } = [];

    public SlotRing? Ring { get; set; }

    /// <summary>False when the device refused the sound; its voices then stay silent.</summary>
    public bool Valid { get; set; }
}
