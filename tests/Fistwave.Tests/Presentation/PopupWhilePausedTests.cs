using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Input;
using Fistwave.Presentation.Popups;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

/// <summary>
/// The coins' collection runs on real time, so the upgrade offer or the victory can open while the game is
/// paused. Their reveal must still end and give the UI lock back, or the resume button would refuse every
/// press and the run would stay frozen for good.
/// </summary>
public class PopupWhilePausedTests
{
    [Theory]
    [InlineData("upgrade")]
    [InlineData("victory")]
    public void A_popup_that_opens_during_the_pause_lets_the_player_resume(string which)
    {
        using var game = Fighting();
        Assert.True(game.Host.Click(Ui.PauseButton));
        game.Seconds(0.1f);
        Assert.Equal(1, TimeManager.Instance.TimePauseCount);

        PopupRuntime popup = which == "upgrade" ? Ui.SkillUpgradePopup : Ui.WinPopup;
        if (which == "upgrade")
        {
            Ui.SkillUpgradePopup.LoadFromIds();
        }
        else
        {
            game.Gameplay!.CurrentGameplayState = GameplayState.WinGame;
        }
        game.Seconds(3.5f);

        Assert.True(popup.IsOpened);
        Assert.Equal(0, InputManager.Instance.UIlockCount);
        game.Host.PressKey(Key.Escape);
        Assert.False(Ui.PausePopup.IsOpened);
        Assert.Equal(0, TimeManager.Instance.TimePauseCount);
    }
}
