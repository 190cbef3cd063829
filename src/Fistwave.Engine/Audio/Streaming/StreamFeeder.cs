namespace Fistwave.Engine.Audio.Streaming;

/// <summary>Copies the next chunk of a clip's PCM into a stream buffer, wrapping over the loop region.</summary>
public static class StreamFeeder
{
    /// <summary>
    /// Fills <paramref name="chunk"/> (whole frames) from <paramref name="cursor"/> on. A looping clip
    /// jumps from <paramref name="loopEnd"/> back to <paramref name="loopStart"/>; past the end of a
    /// clip that does not loop, the chunk is filled with silence.
    /// </summary>
    public static void Fill(ReadOnlySpan<short> pcm, int channels, ref int cursor, bool loop, int loopStart, int loopEnd, Span<short> chunk)
    {
        int frames = pcm.Length / channels;
        int wanted = chunk.Length / channels;
        int written = 0;
        if (loopEnd <= loopStart || loopEnd > frames)
        {
            loop = false;
        }
        while (written < wanted)
        {
            if (loop && cursor >= loopEnd)
            {
                cursor = loopStart + (cursor - loopStart) % (loopEnd - loopStart);
            }
            int end = loop ? loopEnd : frames;
            int take = Math.Min(wanted - written, end - cursor);
            if (take <= 0)
            {
                chunk[(written * channels)..].Clear();
                return;
            }
            pcm.Slice(cursor * channels, take * channels).CopyTo(chunk[(written * channels)..]);
            written += take;
            cursor += take;
        }
    }
}
