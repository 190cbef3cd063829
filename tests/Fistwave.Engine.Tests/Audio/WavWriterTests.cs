/*
 * Checks the bytes WavWriter leaves on disk and what happens when a recording is abandoned. Each
 * test writes into its own temporary folder, removed when the test class is disposed. A file
 * counts only once Complete has been called before the writer's disposal.
 */
using Fistwave.Engine.Audio.Mixing;
using Fistwave.Tests.Support;

namespace Fistwave.Engine.Tests.Audio;

public sealed class WavWriterTests : IDisposable
{
    private readonly TempFolder _temp = new("wav");

    private string _dir => _temp.Path;

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_completed_file_is_16_bit_pcm_with_its_sizes_and_clamped_rounded_samples()
    {
        var path = Path.Combine(_dir, "a.wav");
        // The inner block closes the writer before the file is read back.
        using (var w = new WavWriter(path, 22050, 2))
        {
            w.Write([0f, 1f, -1f, 0.5f]);
            // Out of range and not a number: clamped and silenced, never wrapped.
            w.Write([2f, -3f, float.NaN, -0.25f]);
            // Eight interleaved samples in two channels are four frames.
            Assert.Equal(4, w.Frames);
            w.Complete();
        }
        var b = File.ReadAllBytes(path);
        // A 44-byte header precedes 8 samples of 2 bytes each. The RIFF size at offset 4 leaves
        // out the first 8 bytes, and the data size at offset 40 counts the samples alone.
        Assert.Equal(44 + 16, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal(b.Length - 8, BitConverter.ToInt32(b, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(b, 20));
        Assert.Equal(2, BitConverter.ToInt16(b, 22));
        Assert.Equal(22050, BitConverter.ToInt32(b, 24));
        Assert.Equal(22050 * 4, BitConverter.ToInt32(b, 28));
        Assert.Equal(4, BitConverter.ToInt16(b, 32));
        Assert.Equal(16, BitConverter.ToInt16(b, 34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(16, BitConverter.ToInt32(b, 40));
        var samples = Enumerable.Range(0, 8).Select(i => BitConverter.ToInt16(b, 44 + 2 * i)).ToArray();
        // Scaling is by 32767 with rounding: -0.25 gives -8191.75, stored as -8192.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0, -8192 }, samples);
    }

    [Fact]
    public void A_run_that_never_completes_leaves_no_file_and_an_older_one_in_place()
    {
        var path = Path.Combine(_dir, "b.wav");
        File.WriteAllText(path, "older");
        using (var w = new WavWriter(path, 44100, 1))
        {
            w.Write(new float[1000]);
        }
        Assert.Equal("older", File.ReadAllText(path));
        // The single file left is the older one, so the abandoned run leaves no partial or
        // temporary file beside it either.
        Assert.Single(Directory.GetFiles(_dir));
    }
}
