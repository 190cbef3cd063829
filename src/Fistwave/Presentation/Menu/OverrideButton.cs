using Fistwave.Battle;
using Fistwave.Engine.UI;

namespace Fistwave.Presentation.Menu;

/// <summary>
/// The button every screen of the game uses: it ignores presses while the UI lock is held (a scene
/// change behind the loading screen, a popup's animation), whichever way the press comes — pointer,
/// keyboard or pad confirm.
/// </summary>
public class OverrideButton : Button
{
    protected override bool CanClick()
    {
        // A world without the input manager has nothing that could hold the lock.
        var input = World.Singleton<InputManager>();
        return input == null || input.UIlockCount == 0;
    }
}
