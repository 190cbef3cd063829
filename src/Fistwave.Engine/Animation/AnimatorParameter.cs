namespace Fistwave.Engine.Animation;

/// <summary>A named parameter of an <see cref="AnimatorGraph"/> with the value it starts (and is rebound) with.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Hash = Animator.StringToHash(name);
    }

    /// <summary>The name transitions and the animator's setters use.</summary>
    public string Name { get; }

    /// <summary>Whether it is a trigger, bool, int or float.</summary>
    public AnimatorParameterType Type { get; }

    /// <summary>Default as a number: bools and triggers 0 or 1, ints whole.</summary>
    public float DefaultValue { get; }

    /// <summary>The id <see cref="Animator.StringToHash"/> gives for <see cref="Name"/>.</summary>
    public int Hash { get; }

    /// <inheritdoc/>
    public override string ToString() => $"{Type} {Name}";
}
