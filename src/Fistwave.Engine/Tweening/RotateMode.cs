namespace Fistwave.Engine.Tweening;

/// <summary>How a rotation tween given in Euler angles turns.</summary>
public enum RotateMode
{
    /// <summary>The shortest turn to the end orientation (never more than 180°).</summary>
    Fast,

    /// <summary>Each Euler angle runs linearly from its present value to the given one, so 720° is two turns.</summary>
    FastBeyond360,
}
