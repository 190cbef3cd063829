/*
 * Checks how pointer, key and pad input turns into taps and swipes, and what the key state reads
 * during a frame. Most tests queue events on a TestWorld's Input, step frames so that the events
 * are taken, and compare a GestureLog with a list of gesture names. The log is made before the
 * first event, and whole lists are compared, so a missing, doubled or misordered gesture fails
 * too. The sector tests need no world: they hand vectors straight to GestureRecognizer.Classify.
 */
using System.Numerics;
using Fistwave.Engine.Input;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Input;

public class GestureTests
{
    private static readonly Vector2 Middle = new(960, 540);

    /// <summary>A screen vector at <paramref name="degrees"/> counter-clockwise from the right, as seen on a y-down screen.</summary>
    private static Vector2 AtAngle(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        // The sine is negated because screen y grows downward: 90 degrees gives about (0, -100),
        // which is up.
        return new Vector2(MathF.Cos(r), -MathF.Sin(r)) * 100f;
    }

    /// <summary>
    /// The rows sit one degree to either side of the borders at 45, 135, 225 and 315 degrees, since
    /// cosine and sine rounding could tip an exact diagonal either way. The -30 row is the same
    /// direction as 330.
    /// </summary>
    [Theory]
    [InlineData(0, SwipeDirection.Right)]
    [InlineData(30, SwipeDirection.Right)]
    [InlineData(44, SwipeDirection.Right)]
    [InlineData(46, SwipeDirection.Up)]
    [InlineData(90, SwipeDirection.Up)]
    [InlineData(134, SwipeDirection.Up)]
    [InlineData(136, SwipeDirection.Left)]
    [InlineData(180, SwipeDirection.Left)]
    [InlineData(224, SwipeDirection.Left)]
    [InlineData(226, SwipeDirection.Down)]
    [InlineData(270, SwipeDirection.Down)]
    [InlineData(314, SwipeDirection.Down)]
    [InlineData(316, SwipeDirection.Right)]
    [InlineData(-30, SwipeDirection.Right)]
    public void Swipes_are_classified_in_four_equal_sectors(float degrees, SwipeDirection expected) =>
        Assert.Equal(expected, GestureRecognizer.Classify(AtAngle(degrees)));

    /// <summary>
    /// Whole numbers make |x| and |y| exactly equal, which AtAngle can't promise.
    /// </summary>
    [Theory]
    [InlineData(-100, -100, SwipeDirection.Left)] // exact diagonals count as sideways
    [InlineData(100, 100, SwipeDirection.Right)]
    [InlineData(0, 100, SwipeDirection.Down)]     // toward the bottom of the screen
    [InlineData(0, -100, SwipeDirection.Up)]
    public void Exact_diagonals_and_screen_axes(float x, float y, SwipeDirection expected) =>
        Assert.Equal(expected, GestureRecognizer.Classify(new Vector2(x, y)));

    [Theory]
    [InlineData(SwipeDirection.Up)]
    [InlineData(SwipeDirection.Down)]
    [InlineData(SwipeDirection.Left)]
    [InlineData(SwipeDirection.Right)]
    public void A_drag_toward_a_screen_direction_is_one_swipe_of_that_direction(SwipeDirection direction)
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        tw.Host.Swipe(direction);
        // One entry is expected although the drag ends in a release, so letting go must add
        // neither a tap nor a second swipe.
        Assert.Equal([direction.ToString()], log.Entries);
    }

    [Theory]
    // screen size, moves (screen px per move, count), hold frames before release -> gesture
    [InlineData(1920, 1080, 0, 0, 0, "Tap")]
    [InlineData(1920, 1080, 10, 2, 0, "Tap")]     // a little wobble is still a tap
    [InlineData(1920, 1080, 25, 2, 0, "")]        // 50 px: too far for a tap, too short for a swipe
    [InlineData(1920, 1080, 100, 8, 0, "Right")]  // a long drag is one swipe, however far it goes on
    [InlineData(1920, 1080, 0, 0, 40, "")]        // held too long for a tap
    [InlineData(1920, 1080, 35, 1, 0, "Tap")]     // 35 screen px at full size is 35 reference px
    [InlineData(960, 540, 35, 1, 0, "Right")]     // ... but 70 reference px in a half-size window
    public void Presses_become_at_most_one_gesture(float w, float h, float stepPx, int moves, int holdFrames, string expected)
    {
        using var tw = new TestWorld();
        // Set before the press, so that the whole drag is measured at one scale. At 960 by 540
        // each screen pixel counts as two reference pixels, which turns the same 35 px move from a
        // tap into a swipe.
        tw.World.Input.SetScreenSize(w, h);
        var log = new GestureLog(tw.World.Input.Gestures);
        var input = tw.World.Input;
        var p = new Vector2(w / 2, h / 2);
        input.PointerDown(0, p);
        tw.Host.StepFrame();
        // Each move gets a frame of its own, so distance has to add up over frames: 2 moves of 25
        // px end 50 px from the press, and 8 of 100 px end 800 px away, many times the swipe
        // distance.
        for (int i = 0; i < moves; i++)
        {
            p += new Vector2(stepPx, 0);
            input.PointerMove(0, p);
            tw.Host.StepFrame();
        }
        tw.Host.StepFrames(holdFrames);
        input.PointerUp(0, p);
        // The first frame takes the release; the second would show a gesture that came late or
        // twice.
        tw.Host.StepFrames(2);

        Assert.Equal(expected.Length == 0 ? [] : [expected], log.Entries);
    }

    [Fact]
    public void Swipe_is_raised_when_the_threshold_is_passed_not_again_at_release()
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        var input = tw.World.Input;
        input.PointerDown(0, Middle);
        input.PointerMove(0, Middle + new Vector2(0, 30));
        tw.Host.StepFrame();
        Assert.Empty(log.Entries);
        // This is 70 px from the press but only 40 px from the last move. As 50 px is too short
        // for a swipe, the distance must count from the press and not from the previous event.
        input.PointerMove(0, Middle + new Vector2(0, 70));
        tw.Host.StepFrame();
        Assert.Equal(["Down"], log.Entries);
        // Measured alone, this 400 px turn would be a swipe to the left, but the press has already
        // spent its one gesture.
        input.PointerMove(0, Middle + new Vector2(-400, 70)); // turning afterwards changes nothing
        input.PointerUp(0, Middle + new Vector2(-400, 70));
        tw.Host.StepFrame();
        Assert.Equal(["Down"], log.Entries);
    }

    [Fact]
    public void Taps_work_while_game_time_is_stopped()
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        // Scaled time stands still at 0, so a tap must not depend on it passing.
        tw.World.Clock.TimeScale = 0f;
        tw.Host.Tap();
        Assert.Equal(["Tap"], log.Entries);
    }

    [Fact]
    public void Two_fingers_are_followed_apart()
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        var input = tw.World.Input;
        input.PointerDown(1, Middle);
        input.PointerDown(2, new Vector2(200, 200));
        tw.Host.StepFrame();
        // Both events fall in one frame and are handled in the order they were queued: finger 2
        // passes the swipe distance with 200 px before finger 1 lifts, hence Down before Tap.
        input.PointerMove(2, new Vector2(200, 400));
        input.PointerUp(1, Middle);
        tw.Host.StepFrame();
        input.PointerUp(2, new Vector2(200, 400));
        tw.Host.StepFrame();
        Assert.Equal(["Down", "Tap"], log.Entries);
    }

    [Fact]
    public void Cancelled_press_is_no_gesture()
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        tw.World.Input.PointerDown(0, Middle);
        tw.World.Input.PointerCancel(0);
        // A release that follows a cancel has no press to end and must be ignored.
        tw.World.Input.PointerUp(0, Middle);
        tw.Host.StepFrame();
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// An empty string expects no gesture at all. Escape and Enter are among the keys that
    /// InputBindings refuses as reserved.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, "Tap")]
    [InlineData(Key.J, "Tap")]
    [InlineData(Key.ArrowUp, "Up")]
    [InlineData(Key.W, "Up")]
    [InlineData(Key.ArrowDown, "Down")]
    [InlineData(Key.S, "Down")]
    [InlineData(Key.ArrowLeft, "Left")]
    [InlineData(Key.A, "Left")]
    [InlineData(Key.ArrowRight, "Right")]
    [InlineData(Key.D, "Right")]
    [InlineData(Key.Escape, "")]
    [InlineData(Key.Enter, "")]
    public void Keys_stand_for_gestures(Key key, string expected)
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        tw.Host.PressKey(key);
        Assert.Equal(expected.Length == 0 ? [] : [expected], log.Entries);
    }

    [Fact]
    public void A_held_key_and_its_auto_repeat_are_one_gesture()
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        var input = tw.World.Input;
        input.KeyDown(Key.Space);
        tw.Host.StepFrame();
        // Further KeyDown calls with no KeyUp between them are how auto-repeat arrives; they must
        // not count as new presses.
        input.KeyDown(Key.Space);
        input.KeyDown(Key.Space);
        tw.Host.StepFrames(10);
        // Release and new press share one frame. Comparing only the key's state at the end of each
        // frame would show it held throughout and lose the second tap.
        input.KeyUp(Key.Space);
        input.KeyDown(Key.Space);
        tw.Host.StepFrame();
        Assert.Equal(["Tap", "Tap"], log.Entries);
    }

    [Theory]
    [InlineData(PadButton.A, "Tap")]
    [InlineData(PadButton.DPadUp, "Up")]
    [InlineData(PadButton.DPadDown, "Down")]
    [InlineData(PadButton.DPadLeft, "Left")]
    [InlineData(PadButton.DPadRight, "Right")]
    [InlineData(PadButton.Start, "")]
    public void Pad_buttons_stand_for_gestures(PadButton button, string expected)
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        tw.Host.PressPad(button);
        Assert.Equal(expected.Length == 0 ? [] : [expected], log.Entries);
    }

    [Fact]
    public void Stick_flick_swipes_once_until_the_stick_comes_back()
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        var input = tw.World.Input;
        // Up is negative y. A push of 0.5 is too weak; 0.9 swipes up, and the further push to 1
        // adds nothing. After the return to 0 the stick swipes right at 0.95. Coming back to 0.2
        // is already near enough to the centre to allow the swipe left at 0.8.
        foreach (var (x, y) in new[] { (0f, -0.5f), (0f, -0.9f), (0.1f, -1f), (0f, -0.5f), (0f, 0f), (0.95f, 0f), (0.2f, 0f), (-0.8f, 0.1f) })
        {
            input.PadStick(new Vector2(x, y));
            tw.Host.StepFrame();
        }
        Assert.Equal(["Up", "Right", "Left"], log.Entries);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
    }

    [Fact]
    public void Key_pressed_and_released_within_one_frame_is_seen_that_frame_only()
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        input.KeyDown(Key.Escape);
        input.KeyUp(Key.Escape);
        tw.Host.StepFrame();
        // Pressed and released both hold while IsDown is false, so code that polls only IsDown
        // would miss so short a press.
        Assert.True(input.WasPressedThisFrame(Key.Escape));
        Assert.True(input.WasReleasedThisFrame(Key.Escape));
        Assert.False(input.IsDown(Key.Escape));
        tw.Host.StepFrame();
        Assert.False(input.WasPressedThisFrame(Key.Escape));
        Assert.False(input.WasPressedThisFrame(Key.P));
    }

    [Fact]
    public void Events_queued_by_a_listener_wait_for_the_next_frame()
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        int taps = 0;
        input.Gestures.Tapped += () =>
        {
            // Only the first tap queues another key; without this check each tap would cause one
            // more in the following frame. J can tap although Space is still held, since it is a
            // press of a different key.
            if (++taps == 1)
            {
                input.KeyDown(Key.J);
            }
        };
        input.KeyDown(Key.Space);
        tw.Host.StepFrame();
        Assert.Equal(1, taps);
        // The J press is still waiting. Had the frame also taken events added while it ran, taps
        // would already be 2.
        Assert.Equal(1, input.PendingCount);
        tw.Host.StepFrame();
        Assert.Equal(2, taps);
    }
}
