using Fistwave.Engine.Audio;

namespace Fistwave.Engine.Tests.Audio;

internal static class TestClips
{
    /// <summary>A silent mono clip of the given length at 1 kHz (short arrays, exact lengths).</summary>
    public static AudioClip Of(string name, float seconds, bool loop = false) =>
        new(name, new float[(int)MathF.Round(seconds * 1000f)], 1000, loop: loop);
}
