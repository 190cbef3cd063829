namespace Fistwave.Engine.Animation;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>Set until a transition that tests it fires, or until reset.</summary>
    Trigger,
    /// <summary>True or false until set again.</summary>
    Bool,
    /// <summary>A whole number, compared as an integer.</summary>
    Int,
    /// <summary>A number, for blends, speeds and thresholds.</summary>
    Float,
}
