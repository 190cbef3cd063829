namespace Fistwave.Engine.Animation;

/// <summary>One test of a transition on a parameter (all of a transition's conditions must hold).</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    /// <summary>Name of the graph parameter it tests.</summary>
    public string Parameter { get; }

    /// <summary>The comparison it makes on that parameter.</summary>
    public AnimatorConditionMode Mode { get; }

    /// <summary>The value the parameter is compared with (unused by <see cref="AnimatorConditionMode.If"/> and <see cref="AnimatorConditionMode.IfNot"/>).</summary>
    public float Threshold { get; }

    internal int ParameterIndex { get; set; } = -1;

    internal bool IsTrigger { get; set; }

    internal bool IsInt { get; set; }

    internal bool Holds(float value)
    {
        if (IsInt)
        {
            int v = (int)value;
            int t = (int)Threshold;
            return Mode switch
            {
                AnimatorConditionMode.Greater => v > t,
                AnimatorConditionMode.Less => v < t,
                AnimatorConditionMode.Equals => v == t,
                AnimatorConditionMode.NotEquals => v != t,
                AnimatorConditionMode.IfNot => v == 0,
                _ => v != 0,
            };
        }
        return Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > Threshold,
            AnimatorConditionMode.Less => value < Threshold,
            AnimatorConditionMode.Equals => value == Threshold,
            _ => value != Threshold,
        };
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Parameter} {Mode} {Threshold}";
}
