/*
 * Runs the game world without a window through HeadlessHost and calls OnFocusLost on the session
 * by hand. In a plain session the battle must pause and the time scale drop to 0, while a session
 * with a bot or with Scripted set must go on at 1. Each test steps the world until GameplayManager
 * reports InGameplay, loses focus, steps on, and then reads the UI and the clock inside
 * world.Enter().
 */
using Fistwave.App;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;
using Fistwave.Engine.Timing;
using Fistwave.Presentation.Hud;
using Fistwave.Hosting;

namespace Fistwave.Desktop.Tests.Hosting;

public class FocusLossTests
{
    [Fact]
    public void Losing_focus_while_fighting_opens_the_pause_popup_and_stops_game_time()
    {
        var options = new WorldOptions
        {
            Log = new Log(console: false),
            Resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"), null),
            SystemLanguage = "English",
        };
        var world = FistwaveGame.Create(options, new GameStartOptions { IsTutorial = false });
        using var session = new FistwaveGameSession(world, bot: null);
        var host = new HeadlessHost(world);
        session.OnFocusLost(); // before any battle: nothing to pause
        // The null check lets the wait go on while there is no GameplayManager yet, and 600 bounds
        // the wait so that a battle that never starts fails the test.
        Assert.True(host.StepUntil(() => world.Singleton<Fistwave.Battle.GameplayManager>()?.CurrentGameplayState == GameplayState.InGameplay, 600));
        session.OnFocusLost();
        host.StepFrames(60);
        // Entered before the Instance properties are read. Being declared after the session, the
        // scope is also disposed before it.
        using var scope = world.Enter();
        Assert.True(GameplayUI.Instance.PausePopup.IsOpened);
        Assert.Equal(0f, world.Clock.TimeScale);
        session.OnFocusLost(); // a second loss changes nothing
        host.StepFrames(2);
        Assert.True(GameplayUI.Instance.PausePopup.IsOpened);
        // Still 1 after two losses in battle, so the second did not stack another pause on the
        // first.
        Assert.Equal(1, TimeManager.Instance.TimePauseCount);
    }

    [Theory]
    [InlineData("idle", false)] // a bot plays the window
    [InlineData(null, true)] // a screenshot run
    public void A_scripted_run_goes_on_when_the_window_loses_focus(string? bot, bool scripted)
    {
        var options = new WorldOptions
        {
            Log = new Log(console: false),
            Resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"), null),
            SystemLanguage = "English",
        };
        var world = FistwaveGame.Create(options, new GameStartOptions { IsTutorial = false });
        using var session = new FistwaveGameSession(world, bot == null ? null : Fistwave.App.Simulation.Bots.Create(bot));
        // The flag is set only in the row without a bot, so each row tests one reason for not
        // pausing by itself.
        if (scripted)
        {
            session.Scripted = true;
        }
        var host = new HeadlessHost(world);
        Assert.True(host.StepUntil(() => world.Singleton<Fistwave.Battle.GameplayManager>()?.CurrentGameplayState == GameplayState.InGameplay, 600));
        session.OnFocusLost();
        host.StepFrames(60);
        using var scope = world.Enter();
        Assert.False(GameplayUI.Instance.PausePopup.IsOpened);
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.Equal(0, TimeManager.Instance.TimePauseCount);
    }
}
