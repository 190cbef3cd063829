namespace Fistwave.App;

/// <summary>Scenes the game can load.</summary>
public enum SceneId
{
    Menu = 0,
    Gameplay = 1,
}
