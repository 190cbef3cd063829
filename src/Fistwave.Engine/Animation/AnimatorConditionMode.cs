namespace Fistwave.Engine.Animation;

/// <summary>The test a transition condition makes on its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The trigger is set, or the bool is true.</summary>
    If,
    /// <summary>The bool is false (an int: it is zero).</summary>
    IfNot,
    /// <summary>The parameter is above the threshold.</summary>
    Greater,
    /// <summary>The parameter is below the threshold.</summary>
    Less,
    /// <summary>The parameter equals the threshold.</summary>
    Equals,
    /// <summary>The parameter differs from the threshold.</summary>
    NotEquals,
}
