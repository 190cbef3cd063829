/*
 * Checks the arithmetic and the argument checks of AudioClip, for clips made from ready samples
 * and for clips rendered on demand. A deferred clip announces its frame count up front, so its
 * length and loop points can be read without rendering. The render delegate runs at the first need
 * of samples, and its result is held to the announced length.
 */
using Fistwave.Engine.Audio;

namespace Fistwave.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_stereo_clip_counts_frames_per_channel()
    {
        // 8000 samples over 2 channels are 4000 frames, which is 1 s at 4000 Hz. Loop points count
        // frames too: 1000 / 4000 = 0.25 s, and an omitted loop end means the end of the clip.
        var clip = new AudioClip("st", new float[8000], 4000, channels: 2, loop: true, loopStart: 1000);
        Assert.Equal(4000, clip.Frames);
        Assert.Equal(1f, clip.Length);
        Assert.Equal(0.25f, clip.LoopStartSeconds);
        Assert.Equal(1f, clip.LoopEndSeconds);
    }

    /// <summary>
    /// The rows hold factories, so the constructor throws inside the assertion and not while the
    /// data is built. Nine samples divide evenly by three channels, so that row fails on the
    /// channel count alone.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>> Broken => new()
    {
        { "three channels", () => new AudioClip("x", new float[9], 1000, channels: 3) },
        { "odd stereo samples", () => new AudioClip("x", new float[9], 1000, channels: 2) },
        { "no sample rate", () => new AudioClip("x", new float[9], 0) },
        { "loop past the end", () => new AudioClip("x", new float[10], 1000, loop: true, loopStart: 0, loopEnd: 11) },
        { "empty loop", () => new AudioClip("x", new float[10], 1000, loop: true, loopStart: 5, loopEnd: 5) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_clip_that_cannot_be_played_is_refused(string what, Func<AudioClip> make)
    {
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(make);
        Assert.NotEmpty(what);
    }

    [Fact]
    public void A_deferred_clip_knows_its_length_and_renders_once_on_first_use_from_any_thread()
    {
        int renders = 0;
        var clip = new AudioClip("later", 3000, 1000, channels: 1, loop: true, () =>
        {
            // A plain increment could lose a count between threads and hide a double render.
            Interlocked.Increment(ref renders);
            // Holds the render open so the other threads arrive while it is still running.
            Thread.Sleep(20);
            return new float[3000];
        });
        Assert.Equal(3f, clip.Length);
        Assert.Equal(3000, clip.LoopEnd);
        Assert.False(clip.IsRendered);
        Assert.Equal(0, renders);

        Parallel.For(0, 8, _ => Assert.Equal(3000, clip.Samples.Length));
        Assert.True(clip.IsRendered);
        Assert.Equal(1, renders);
    }

    [Fact]
    public void A_deferred_render_of_another_length_than_announced_is_refused()
    {
        var clip = new AudioClip("liar", 100, 1000, channels: 1, loop: false, static () => new float[99]);
        // The constructor accepts the clip, since the mismatch of 99 to 100 can be known only
        // after rendering.
        var error = Assert.Throws<InvalidOperationException>(() => clip.EnsureRendered());
        Assert.Contains("liar", error.Message);
    }
}
