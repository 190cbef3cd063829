using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation.Menu;

namespace Fistwave.App.Simulation;

/// <summary>
/// A bot for pictures of the pause and its popups ("pause", "settings", "controls"): once the fight
/// runs it presses Escape, then clicks the pause popup's Settings or Controls button as a player
/// would, and leaves them open.
/// </summary>
public sealed class PopupBot(string name) : IBot
{
    private int _step;
    private int _wait;
    private System.Numerics.Vector2 _at;

    public string Name => name;

    public void BeforeFrame(World world)
    {
        var input = world.Input;
        var ui = world.Singleton<GameplayUI>();
        if (ui == null || _wait-- > 0)
        {
            return;
        }
        switch (_step)
        {
            case 0 when world.Singleton<Battle.GameplayManager>()?.CurrentGameplayState == GameplayState.InGameplay:
                input.KeyDown(Key.Escape);
                input.KeyUp(Key.Escape);
                Next(30);
                break;
            case 1 when ui.PausePopup.IsOpened && name != "pause":
                var button = name == "controls" ? ui.PausePopup.ControlsButton : ui.PausePopup.SettingsButton;
                if (button != null)
                {
                    Press(input, button);
                }
                Next(2);
                break;
            case 2:
                input.PointerUp(HeadlessInput.PointerId, _at);
                Next(0);
                break;
        }
    }

    private void Press(InputSystem input, OverrideButton button)
    {
        _at = HeadlessInput.ScreenCenterOf(button.GetComponent<RectTransform>()!);
        input.PointerMove(HeadlessInput.PointerId, _at);
        input.PointerDown(HeadlessInput.PointerId, _at);
    }

    private void Next(int wait)
    {
        _step++;
        _wait = wait;
    }
}
