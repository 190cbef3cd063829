/*
 * Names the menu's scene object and starts the menu screen; Init needs a MenuUi already in the
 * world.
 */
using Fistwave.Engine.Core;

namespace Fistwave.Presentation.Menu;

/// <summary>Runs the menu scene.</summary>
public class MenuManager : Component
{
    public static MenuManager Instance => World.Current.Singleton<MenuManager>()!;

    public virtual void Init()
    {
        SceneObject.Name = "MenuManager";
        MenuUi.Instance.Init();
    }
}
