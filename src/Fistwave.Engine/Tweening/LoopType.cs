namespace Fistwave.Engine.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start to the end again.</summary>
    Restart,

    /// <summary>Loops alternate direction: to, back, to, back.</summary>
    Yoyo,
}
