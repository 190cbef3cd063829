/*
 * Lets a BrawlerBot play the real booted game and checks how it reacts to attack markers on the
 * ground. Each test boots into a fight, places circle markers and then repeats one pair of calls:
 * BeforeFrame lets the bot act, Frame steps the game. Key presses are read after the step, while
 * they still count as pressed in that frame.
 */
using Fistwave.App;
using Fistwave.App.Simulation;
using Fistwave.Engine.Input;
using Fistwave.Player;
using Fistwave.Presentation;
using Fistwave.Presentation.Indicators;
using Fistwave.Testing;

namespace Fistwave.Tests.App;

public sealed class BrawlerBotTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose of it, which also leaves its world.
    /// </summary>
    private static BootedGame Fighting(out PlayerRuntime hero)
    {
        var game = new BootedGame();
        game.UntilState(GameplayState.InGameplay);
        hero = GameplayerManager.Instance.CurrentCharacter;
        return game;
    }

    private static bool UnderAny(IReadOnlyList<AttackIndicator> markers, PlayerRuntime hero)
    {
        foreach (var marker in markers)
        {
            if (MarkerFootprint.Covers(marker, hero.Transform.Position, 0f))
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void A_roll_that_would_land_under_another_marker_is_not_taken()
    {
        using var game = Fighting(out var hero);
        var markers = AttackIndicatorManager.Instance;
        // Worked out while the hero still stands at the start. The marker at his feet gives the
        // bot a reason to roll, and the one at this landing point rules out rolling with
        // ArrowDown.
        var backLanding = PlayerBot.Landing(hero, Key.ArrowDown);
        markers.CreateCircleIndicator(null, hero.Transform.Position, 1f, 3f, null);
        markers.CreateCircleIndicator(null, backLanding, 2.5f, 3f, null);
        var bot = new BrawlerBot();

        Key pressed = Key.None;
        // Stops at the first frame with an arrow pressed, or after ten. Key.None then means that
        // the bot did not roll, which the first assert reports.
        for (int i = 0; i < 10 && pressed == Key.None; i++)
        {
            bot.BeforeFrame(game.World);
            game.Frame();
            foreach (var key in new[] { Key.ArrowDown, Key.ArrowLeft, Key.ArrowRight, Key.ArrowUp })
            {
                if (game.World.Input.WasPressedThisFrame(key))
                {
                    pressed = key;
                }
            }
        }
        // The bot keeps playing while the roll runs its course, so the hero's position is checked
        // after landing, not in mid-roll.
        for (int i = 0; i < 40; i++)
        {
            bot.BeforeFrame(game.World);
            game.Frame();
        }

        Assert.NotEqual(Key.None, pressed);
        Assert.NotEqual(Key.ArrowDown, pressed);
        Assert.False(UnderAny(AttackIndicator.All(game.World), hero), $"rolled {pressed} and landed under a marker");
    }

    [Fact]
    public void It_punches_again_only_once_the_marker_it_rolled_from_is_gone()
    {
        using var game = Fighting(out var hero);
        AttackIndicatorManager.Instance.CreateCircleIndicator(null, hero.Transform.Position, 1.5f, 1.5f, null);
        // Single also proves that exactly one marker covers the hero. The reference is kept
        // because the hero soon leaves that spot.
        var marker = AttackIndicator.All(game.World).Single(m => MarkerFootprint.Covers(m, hero.Transform.Position, 0f));
        var bot = new BrawlerBot();

        int punchesWhileShown = 0, punchesAfter = 0;
        bool rolled = false;
        for (int i = 0; i < 180; i++)
        {
            bot.BeforeFrame(game.World);
            game.Frame();
            // The roll ends before the loop does, so one sighting has to be remembered.
            rolled |= hero.PlayerAnimatorController.IsRolling;
            if (game.World.Input.WasPressedThisFrame(Key.Space))
            {
                // Visibility is read after the step, so a punch in the very frame the marker
                // vanishes counts as after.
                if (MarkerFootprint.IsShown(marker))
                {
                    punchesWhileShown++;
                }
                else
                {
                    punchesAfter++;
                }
            }
        }

        // Zero punches under the marker would also fit an idle bot, hence the checks for a roll
        // before and a punch afterwards.
        Assert.True(rolled, "never rolled");
        Assert.True(punchesWhileShown == 0, $"{punchesWhileShown} punches while the marker showed");
        Assert.True(punchesAfter > 0, "it never punched again");
    }
}
