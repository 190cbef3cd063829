namespace Fistwave.Engine.Animation;

/// <summary>
/// A call a clip makes at a normalised time: the handler registered under <see cref="FunctionName"/>
/// on the animator runs, and reads whichever argument it expects. Arguments are fixed when the clip
/// is authored, so firing allocates nothing.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>An event calling <paramref name="functionName"/> at normalised clip time <paramref name="time"/>.</summary>
    public AnimationEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        Time = time;
        FunctionName = functionName;
    }

    /// <summary>Normalised time within one pass of the clip, 0..1.</summary>
    public float Time { get; }

    /// <summary>The name of the handler it calls in the animator's <see cref="AnimationEventTable"/>.</summary>
    public string FunctionName { get; }

    /// <summary>Text argument for a handler that expects one; null when unused.</summary>
    public string? StringParameter { get; init; }

    /// <summary>Whole-number argument for a handler that expects one.</summary>
    public int IntParameter { get; init; }

    /// <summary>Number argument for a handler that expects one.</summary>
    public float FloatParameter { get; init; }

    /// <summary>Any other value, for example a direction or a <see cref="HumanBone"/>.</summary>
    public object? ObjectParameter { get; init; }

    /// <inheritdoc/>
    public override string ToString() => $"{FunctionName}@{Time:0.###}";
}
