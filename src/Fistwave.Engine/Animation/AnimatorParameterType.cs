namespace Fistwave.Engine.Animation;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>Set until a transition that tests it fires, or until reset.</summary>
    Trigger,
    /// <summary>Bool.</summary>
    Bool,
    /// <summary>Int.</summary>
    Int,
    /// <summary>Float.</summary>
    Float,
}
