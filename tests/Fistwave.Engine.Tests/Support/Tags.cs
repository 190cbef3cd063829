namespace Fistwave.Engine.Tests.Support;

/// <summary>Tag names the physics tests give their objects; the engine itself names none.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Environment = "Environment";
}
