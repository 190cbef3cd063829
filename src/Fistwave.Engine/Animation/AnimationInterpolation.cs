namespace Fistwave.Engine.Animation;

/// <summary>How a track moves between two keys.</summary>
public enum AnimationInterpolation
{
    /// <summary>At an even pace.</summary>
    Linear,
    /// <summary>Easing out of one key and into the next (smoothstep), for weighty motion.</summary>
    Smooth,
    /// <summary>Holds each key until the next one: snaps.</summary>
    Constant,
}
