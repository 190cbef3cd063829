namespace Fistwave.Engine.Animation;

/// <summary>What a layer is playing: the state and how far into it (total normalised time, above 1 after loops).</summary>
public readonly record struct AnimatorStateInfo(string Name, string? Tag, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>True when the playing state is named <paramref name="name"/>.</summary>
    public bool IsName(string name) => Name == name;

    /// <summary>True when the playing state carries the tag <paramref name="tag"/>.</summary>
    public bool IsTag(string tag) => Tag == tag;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} @ {NormalizedTime:0.###}";
}
