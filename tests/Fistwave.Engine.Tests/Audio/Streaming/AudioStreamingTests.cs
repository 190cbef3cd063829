/*
 * Pins down three pieces of streamed playback: converting float samples to 16 bit, choosing which
 * playing copy to reuse, and filling chunks from a clip with or without a loop. Cursors and loop
 * points count frames, not samples, and the caller owns the cursor, which Fill moves on.
 */
using Fistwave.Engine.Audio.Streaming;

namespace Fistwave.Engine.Tests.Audio.Streaming;

public class AudioStreamingTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.7f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void Float_samples_become_16_bit_without_wrapping(float sample, short expected)
    {
        // The scale is 32767 on both sides, so 0.5 gives 16383.5, rounded to 16384, and -1 gives
        // -32767 rather than -32768.
        Assert.Equal([expected], PcmConverter.ToInt16([sample]));
    }

    [Fact]
    public void The_ring_takes_idle_copies_in_turn_then_steals_the_oldest()
    {
        // The ring remembers its turn between calls, so the order of these picks matters. The
        // flags say which copies are busy; a steal moves the turn on too, hence 0 and then 1.
        var ring = new SlotRing(3);
        Assert.Equal(0, ring.Pick([false, false, false]));
        Assert.Equal(1, ring.Pick([true, false, false]));
        Assert.Equal(2, ring.Pick([true, true, false]));
        Assert.Equal(0, ring.Pick([true, true, true]));
        Assert.Equal(1, ring.Pick([true, true, true]));
        // An idle copy is found even behind the turn.
        Assert.Equal(0, ring.Pick([false, true, true]));
    }

    /// <summary>
    /// Sample i holds i + 1, so each expected value names its source index and zero can only mean
    /// silence.
    /// </summary>
    private static short[] Ramp(int frames, int channels = 1)
    {
        var pcm = new short[frames * channels];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)(i + 1);
        }
        return pcm;
    }

    [Fact]
    public void A_looping_stream_jumps_from_the_loop_end_back_to_the_loop_start()
    {
        var pcm = Ramp(10);
        int cursor = 7;
        var chunk = new short[8];
        // Frames 7 to 9 hold 8, 9, 10; the end is exclusive, so frame 2 follows with value 3.
        // Eight frames are one whole loop, which brings the cursor back to 7.
        StreamFeeder.Fill(pcm, 1, ref cursor, loop: true, loopStart: 2, loopEnd: 10, chunk);
        Assert.Equal([8, 9, 10, 3, 4, 5, 6, 7], chunk);
        Assert.Equal(7, cursor);
    }

    [Fact]
    public void A_stream_that_does_not_loop_runs_into_silence()
    {
        var pcm = Ramp(4, channels: 2);
        int cursor = 2;
        var chunk = new short[8];
        // Stale values prove that the tail is written with zeros, not just left alone.
        Array.Fill(chunk, (short)99);
        StreamFeeder.Fill(pcm, 2, ref cursor, loop: false, loopStart: 0, loopEnd: 4, chunk);
        Assert.Equal([5, 6, 7, 8, 0, 0, 0, 0], chunk);
        Assert.Equal(4, cursor);
    }

    [Fact]
    public void A_cursor_moved_past_the_loop_end_comes_back_inside_the_loop()
    {
        var pcm = Ramp(10);
        int cursor = 25;
        var chunk = new short[3];
        // The loop is 10 frames long, so 25 wraps to frame 5, whose value is 6.
        StreamFeeder.Fill(pcm, 1, ref cursor, loop: true, loopStart: 0, loopEnd: 10, chunk);
        Assert.Equal([6, 7, 8], chunk);
    }
}
