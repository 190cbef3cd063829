/*
 * Checks how a ResourceStore handles clips registered by path, either ready made or through a
 * factory that runs on the first load. One clip and a counter of factory runs are shared by the
 * whole test, so its steps build on each other and their order matters.
 */
using Fistwave.Engine.Audio;
using Fistwave.Engine.Content;

namespace Fistwave.Engine.Tests.Audio;

public class ClipRegistryTests
{
    [Fact]
    public void A_clip_registered_to_be_made_is_made_once_on_its_first_load_and_then_acts_as_any_registered_clip()
    {
        var store = new ResourceStore(Path.GetTempPath(), null);
        var clip = new AudioClip("Beep", new float[8], 1000);
        int made = 0;
        store.RegisterClip("AudioClips/Beep", () =>
        {
            made++;
            return clip;
        });
        // The counter stays at zero through registering, HasClip, ClipPaths and a failed load of
        // another path: asking about a clip must not make it.
        Assert.Equal(0, made);
        Assert.True(store.HasClip("AudioClips/Beep"));
        Assert.Equal(["AudioClips/Beep"], store.ClipPaths);
        Assert.False(store.HasClip("AudioClips/Boop"));
        Assert.False(store.TryLoadClip("AudioClips/Boop", out _));
        Assert.Equal(0, made);

        Assert.True(store.TryLoadClip("AudioClips/Beep", out var loaded));
        Assert.True(store.TryLoadClip("AudioClips/Beep", out var again));
        Assert.Same(clip, loaded);
        Assert.Same(clip, again);
        Assert.Equal(1, made);
        Assert.Equal(["AudioClips/Beep"], store.ClipPaths);

        // The same clip again is nothing new; another one on the path is a build error, made or not yet.
        store.RegisterClip("AudioClips/Beep", clip);
        store.RegisterClip("AudioClips/Beep", () => clip);
        // Sameness goes by instance: a new clip with equal name, samples and rate is still
        // refused, while the first instance, or a factory returning it, is accepted.
        Assert.Throws<InvalidOperationException>(() => store.RegisterClip("AudioClips/Beep", new AudioClip("Beep", new float[8], 1000)));
        store.RegisterClip("AudioClips/Later", () => new AudioClip("Later", new float[4], 1000));
        Assert.Throws<InvalidOperationException>(() => store.RegisterClip("AudioClips/Later", new AudioClip("Later", new float[4], 1000)));
    }
}
