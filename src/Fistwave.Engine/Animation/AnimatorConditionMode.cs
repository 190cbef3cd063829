namespace Fistwave.Engine.Animation;

/// <summary>The test a transition condition makes on its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The trigger is set, or the bool is true.</summary>
    If,
    /// <summary>The bool is false.</summary>
    IfNot,
    /// <summary>Greater.</summary>
    Greater,
    /// <summary>The parameter is below the threshold.</summary>
    Less,
    /// <summary>The parameter equals the threshold.</summary>
    Equals,
    /// <summary>Not equals.</summary>
    NotEquals,
}
