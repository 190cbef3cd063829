namespace Fistwave.Engine.Tweening;

/// <summary>One item on a sequence's timeline: a nested tween, or a callback at an instant.</summary>
internal readonly record struct SequenceEntry(float Start, float Length, TweenCore? Tween, Action? Callback)
{
    public float End => Start + Length;

    public SequenceEntry Shifted(float by) => this with { Start = Start + by };
}
