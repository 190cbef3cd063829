using Fistwave.App;
using Fistwave.Engine.Input;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

/// <summary>
/// Coming back from a pause, the fight holds still for about a second under a ring that runs down, so no
/// blow lands before the player can act; pausing again in that second holds the game and starts the
/// grace over at the next release.
/// </summary>
public class ResumeGraceTests
{
    [Fact]
    public void The_fight_holds_still_a_second_after_the_pause_and_then_moves()
    {
        using var game = Fighting();
        game.ResumeGrace = true;
        Assert.True(game.Host.Click(Ui.PauseButton));
        game.Seconds(0.5f);
        game.Host.PressKey(Key.Escape);
        game.Frames(1);
        Assert.Equal(0, TimeManager.Instance.TimePauseCount);
        double released = game.World.Clock.TimeAsDouble;

        game.Seconds(0.8f);
        Assert.Equal(released, game.World.Clock.TimeAsDouble, 6);
        Assert.True(TimeManager.Instance.IsResuming);
        Assert.True(Ui.ResumeCountdown!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.InRange(Ui.ResumeCountdown.FillAmount, 0.05f, 0.4f);

        game.Seconds(0.4f);
        Assert.False(TimeManager.Instance.IsResuming);
        Assert.True(game.World.Clock.TimeAsDouble > released);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.False(Ui.ResumeCountdown.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pause_inside_the_grace_holds_the_game_and_the_next_release_waits_a_whole_second()
    {
        using var game = Fighting();
        game.ResumeGrace = true;
        var time = TimeManager.Instance;
        time.TimePauseCount += 1;
        time.TimePauseCount -= 1;
        game.Seconds(0.5f);
        time.TimePauseCount += 1;
        Assert.False(time.IsResuming);
        game.Seconds(2f);
        Assert.Equal(0f, game.World.Clock.TimeScale);

        time.TimePauseCount -= 1;
        double released = game.World.Clock.TimeAsDouble;
        game.Seconds(0.9f);
        Assert.Equal(released, game.World.Clock.TimeAsDouble, 6);
        game.Seconds(0.3f);
        Assert.True(game.World.Clock.TimeAsDouble > released);
    }
}
