using Fistwave.Engine.Core;
using Fistwave.Presentation.Hud;

namespace Fistwave.App;

/// <summary>
/// A window that loses focus pauses the battle, as the pause button would (and under the same rules).
/// It arrives as an input event, so a replay pauses at the same frame.
/// </summary>
public static class FocusPause
{
    public static void Attach(World world) => world.Input.FocusLost += OnFocusLost;

    private static void OnFocusLost()
    {
        var world = World.Current;
        var ui = world.Singleton<GameplayUI>();
        if (ui != null && !ui.PausePopup.IsOpened && ui.PauseButton.IsActiveAndEnabled)
        {
            ui.PauseButton.Click();
        }
    }
}
