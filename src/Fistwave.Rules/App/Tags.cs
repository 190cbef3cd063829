using Fistwave.Engine.Core;

namespace Fistwave.App;

/// <summary>The tags the game's contact and query code tests objects for.</summary>
public static class Tags
{
    public const string Untagged = SceneObject.Untagged;
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Environment = "Environment";
}
