namespace Fistwave.Battle;

/// <summary>Looks of the view itself that the rules call for.</summary>
public enum ViewCue
{
    /// <summary>Not a look of the view: <see cref="EffectCue.Id"/> names the particle.</summary>
    None,

    /// <summary>Speed lines over the screen, fading over <see cref="EffectCue.Seconds"/>.</summary>
    SpeedLines,

    /// <summary>The view shakes (the ultimate's blow).</summary>
    Shake,

    /// <summary>The lens narrows to <see cref="EffectCue.Strength"/> of its angle and comes back over <see cref="EffectCue.Seconds"/> (the ultimate's charge).</summary>
    Narrow,
}
