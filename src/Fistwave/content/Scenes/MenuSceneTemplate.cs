using Fistwave.App;
using Fistwave.Engine.Core;

namespace Fistwave.Content.Scenes;

/// <summary>The menu scene reached from the victory popup.</summary>
public static class MenuSceneTemplate
{
    public const string Path = "Prefabs/Scenes/Menu";

    public static void Build(SceneObject root)
    {
        var scene = root.AddComponent<MenuScene>();
        scene.SceneId = SceneId.Menu;
    }
}
