namespace Fistwave.Engine.Tweening;

/// <summary>The standard easing curves, by their usual names. A tween without an ease uses <see cref="TweenEngine.DefaultEase"/>.</summary>
public enum Ease
{
    /// <summary>Constant speed from start to end.</summary>
    Linear,
    /// <summary>Starts slow and speeds up, along a sine curve.</summary>
    InSine,
    /// <summary>Starts fast and slows down, along a sine curve.</summary>
    OutSine,
    /// <summary>Slow at both ends, along a sine curve.</summary>
    InOutSine,
    /// <summary>Starts slow and speeds up, along a quadratic curve.</summary>
    InQuad,
    /// <summary>Starts fast and slows down, along a quadratic curve.</summary>
    OutQuad,
    /// <summary>Slow at both ends, along a quadratic curve.</summary>
    InOutQuad,
    /// <summary>Starts slow and speeds up, along a cubic curve.</summary>
    InCubic,
    /// <summary>Starts fast and slows down, along a cubic curve.</summary>
    OutCubic,
    /// <summary>Slow at both ends, along a cubic curve.</summary>
    InOutCubic,
    /// <summary>Starts slow and speeds up, along a quartic curve.</summary>
    InQuart,
    /// <summary>Starts fast and slows down, along a quartic curve.</summary>
    OutQuart,
    /// <summary>Slow at both ends, along a quartic curve.</summary>
    InOutQuart,
    /// <summary>Starts slow and speeds up, along a quintic curve.</summary>
    InQuint,
    /// <summary>Starts fast and slows down, along a quintic curve.</summary>
    OutQuint,
    /// <summary>Slow at both ends, along a quintic curve.</summary>
    InOutQuint,
    /// <summary>Starts slow and speeds up, along an exponential curve.</summary>
    InExpo,
    /// <summary>Starts fast and slows down, along an exponential curve.</summary>
    OutExpo,
    /// <summary>Slow at both ends, along an exponential curve.</summary>
    InOutExpo,
    /// <summary>Starts slow and speeds up, along a circular curve.</summary>
    InCirc,
    /// <summary>Starts fast and slows down, along a circular curve.</summary>
    OutCirc,
    /// <summary>Slow at both ends, along a circular curve.</summary>
    InOutCirc,
    /// <summary>Starts slow and speeds up, along an elastic (springing) curve.</summary>
    InElastic,
    /// <summary>Starts fast and slows down, along an elastic (springing) curve.</summary>
    OutElastic,
    /// <summary>Slow at both ends, along an elastic (springing) curve.</summary>
    InOutElastic,
    /// <summary>Starts slow and speeds up, along an overshooting curve.</summary>
    InBack,
    /// <summary>Starts fast and slows down, along an overshooting curve.</summary>
    OutBack,
    /// <summary>Slow at both ends, along an overshooting curve.</summary>
    InOutBack,
    /// <summary>Starts slow and speeds up, along a bouncing curve.</summary>
    InBounce,
    /// <summary>Starts fast and slows down, along a bouncing curve.</summary>
    OutBounce,
    /// <summary>Slow at both ends, along a bouncing curve.</summary>
    InOutBounce,
}
