using Fistwave.Engine.Audio;
using Raylib_cs;

namespace Fistwave.Desktop.Audio;

/// <summary>A device stream that music (and any looping voice) is pulled through, chunk by chunk.</summary>
internal sealed class StreamSlot(AudioStream stream, int sampleRate, int channels)
{
    public AudioStream Stream { get; } = stream;

    public int SampleRate { get; } = sampleRate;

    public int Channels { get; } = channels;

    public AudioVoice? Voice { get; set; }

    public long Serial { get; set; }

    public ClipEntry? Entry { get; set; }

    /// <summary>Next frame of the clip to send.</summary>
    public int Cursor;
}
