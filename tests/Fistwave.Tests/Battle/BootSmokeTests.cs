/*
 * Boots the shipped game with no special setup and fails if it is slow to reach fighting or logs
 * an error.
 */
using Fistwave.App;
using Fistwave.Testing;

namespace Fistwave.Tests.Battle;

public class BootSmokeTests
{
    [Fact]
    public void The_shipped_game_boots_into_the_first_wave_intro_then_fighting()
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.WaveIntro, 5);
        game.UntilState(GameplayState.InGameplay, 10);
        Assert.Empty(game.Errors);
    }
}
