/*
 * Checks which taps, swipes and key presses reach the handlers of EventManager and which are
 * dropped because of the battle state, the scene or the lock counts of InputManager. Fighting
 * boots a game and subscribes two recorders, so a gesture that passes leaves its name in a list
 * and a dropped one leaves nothing. The tests bring the game to a state, send input through the
 * headless host and compare that list. The last test feeds raw pointer events instead, so a frame
 * has to run before its result can be read.
 */
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Input;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Battle;

public class InputGateTests
{
    /// <summary>
    /// Boots and subscribes but runs no frames itself: the caller still has to advance to the state
    /// it wants, and owns the disposal of the game.
    /// </summary>
    private static (BootedGame game, List<string> heard) Fighting()
    {
        var game = new BootedGame();
        var heard = new List<string>();
        EventManager.TapEventHandler += () => heard.Add("tap");
        EventManager.DragEventHandler += d => heard.Add(d.ToString());
        return (game, heard);
    }

    [Fact]
    public void Gestures_pass_only_while_fighting_in_the_gameplay_scene()
    {
        var (game, heard) = Fighting();
        using var _ = game;
        game.Host.Tap(); // before any scene: dropped
        game.UntilState(GameplayState.WaveIntro);
        game.Host.Tap();
        game.Host.Swipe(SwipeDirection.Down);
        Assert.Empty(heard);

        game.UntilState(GameplayState.InGameplay);
        game.Host.Tap();
        game.Host.Swipe(SwipeDirection.Down);
        game.Host.PressKey(Key.ArrowLeft);
        Assert.Equal(["tap", "Down", "Left"], heard);

        heard.Clear();
        // Set directly, with no frame run before the tap, so the gate must follow the state at
        // once.
        game.Gameplay!.CurrentGameplayState = GameplayState.LoseGame;
        game.Host.Tap();
        Assert.Empty(heard);
    }

    [Theory]
    [InlineData("tap", "tap:no Up:yes Down:yes Left:yes Right:yes")]
    [InlineData("all swipes", "tap:yes Up:no Down:no Left:no Right:no")]
    [InlineData("roll back", "tap:no Up:no Down:yes Left:no Right:no")]
    [InlineData("roll side", "tap:no Up:no Down:no Left:yes Right:yes")]
    [InlineData("below zero", "tap:yes Up:yes Down:yes Left:yes Right:no")]
    [InlineData("two holders, one released", "tap:yes Up:yes Down:no Left:yes Right:yes")]
    public void Locks_drop_exactly_the_inputs_they_hold(string locks, string expected)
    {
        var (game, heard) = Fighting();
        using var _ = game;
        game.UntilState(GameplayState.InGameplay);
        var input = InputManager.Instance;
        switch (locks)
        {
            case "tap":
                input.TapLockCount += 1;
                break;
            case "all swipes":
                input.ChangeAllSwipeLocks(true);
                break;
            case "roll back":
                // Left and Right are held here; with Up and the tap held too, Down is the one
                // input left.
                input.ChangeSideSwipeLocks(true);
                input.ChangeSwipeLock(Direction.Up, true);
                input.TapLockCount += 1;
                break;
            case "roll side":
                input.ChangeSwipeLock(Direction.Up, true);
                input.ChangeSwipeLock(Direction.Down, true);
                input.TapLockCount += 1;
                break;
            case "below zero":
                // A release without a matching lock also blocks: the row expects Right:no, so
                // callers must keep locks and releases paired.
                input.ChangeSwipeLock(Direction.Right, false);
                break;
            case "two holders, one released":
                input.ChangeSwipeLock(Direction.Down, true);
                input.ChangeSwipeLock(Direction.Down, true);
                // Two locks less one release leave one holder, so Down stays dropped.
                input.ChangeSwipeLock(Direction.Down, false);
                break;
        }
        var seen = new List<string>();
        foreach (var probe in new[] { "tap", "Up", "Down", "Left", "Right" })
        {
            heard.Clear();
            if (probe == "tap")
            {
                game.Host.Tap();
            }
            else
            {
                game.Host.Swipe(Enum.Parse<SwipeDirection>(probe));
            }
            // A yes needs exactly one event with the probe's own name. A duplicate gives
            // "tap:?tap,tap", which fails the comparison and shows what arrived.
            seen.Add($"{probe}:{(heard.Count == 1 && heard[0] == probe ? "yes" : heard.Count == 0 ? "no" : "?" + string.Join(",", heard))}");
        }
        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_tap_in_the_fight_and_a_click_on_a_button()
    {
        using var game = HudFixture.Fighting();
        int taps = 0;
        EventManager.TapEventHandler += () => taps++;
        var input = game.World.Input;
        var middle = game.Host.ScreenCenter();
        input.PointerDown(HeadlessInput.PointerId, middle);
        // Down and up both arrive before the frame, so the press is already over when the frame
        // handles it.
        input.PointerUp(HeadlessInput.PointerId, middle);
        game.Frame();
        Assert.Equal(1, taps);

        var pause = HeadlessInput.ScreenCenterOf(HudFixture.Ui.PauseButton.GetComponent<Fistwave.Engine.UI.RectTransform>()!);
        input.PointerDown(HeadlessInput.PointerId, pause);
        input.PointerUp(HeadlessInput.PointerId, pause);
        game.Frame();
        Assert.True(HudFixture.Ui.PausePopup.IsOpened);
        // Still one: the press on the button opened the popup without also counting as a tap.
        Assert.Equal(1, taps);
    }
}
