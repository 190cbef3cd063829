/*
 * Hangs a new MenuManager object under the scene's transform, then initialises it.
 */
using Fistwave.Engine.Core;
using Fistwave.Presentation.Menu;

namespace Fistwave.App;

/// <summary>The menu reached from the victory popup.</summary>
public class MenuScene : SceneRuntime
{
    public override void InitScene()
    {
        var o = new SceneObject("MenuManager");
        var menu = o.AddComponent<MenuManager>();
        o.Transform.SetParent(Transform, false);
        // Comes after parenting, so Init runs with the menu already in the scene.
        menu.Init();
    }

    public override void OnCloseLoadingScreen()
    {
    }
}
