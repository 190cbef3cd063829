namespace Fistwave.Engine.Animation;

/// <summary>What a layer is playing: the state and how far into it (total normalised time, above 1 after loops).</summary>
public readonly record struct AnimatorStateInfo(string Name, string? Tag, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>Whether it is name.</summary>
    public bool IsName(string name) => Name == name;

    /// <summary>Whether it is tag.</summary>
    public bool IsTag(string tag) => Tag == tag;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} @ {NormalizedTime:0.###}";
}
