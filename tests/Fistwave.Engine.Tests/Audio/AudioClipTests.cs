using Fistwave.Engine.Audio;

namespace Fistwave.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_stereo_clip_counts_frames_per_channel()
    {
        var clip = new AudioClip("st", new float[8000], 4000, channels: 2, loop: true, loopStart: 1000);
        Assert.Equal(4000, clip.Frames);
        Assert.Equal(1f, clip.Length);
        Assert.Equal(0.25f, clip.LoopStartSeconds);
        Assert.Equal(1f, clip.LoopEndSeconds);
    }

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
        Assert.ThrowsAny<ArgumentException>(make);
        Assert.NotEmpty(what);
    }
}
