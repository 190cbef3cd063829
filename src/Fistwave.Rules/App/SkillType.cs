namespace Fistwave.App;

/// <summary>Kinds of enemy skill.</summary>
public enum SkillType
{
    Attack = 0,
}
