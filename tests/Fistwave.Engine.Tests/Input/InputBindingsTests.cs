/*
 * Covers the rules for rebinding keys and pad buttons, and their effect on live input. The first
 * tests use a bare InputBindings and look at refusals, slots and defaults. The last two drive a
 * whole TestWorld, where pressed keys pass through the world's bindings to become taps and swipes,
 * or are caught by a capture. Each test starts from fresh default bindings.
 */
using Fistwave.Engine.Input;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Input;

public class InputBindingsTests
{
    /// <summary>The input tables are sized from the last key, pad button and action, and the actions written out: one added, or numbered apart, must not fall outside.</summary>
    [Fact]
    public void The_counts_of_keys_pad_buttons_and_actions_cover_every_value_from_zero()
    {
        // Comparing with an unbroken range catches a gap, a duplicate number and a count that is
        // too small, any of which would break tables indexed by these values.
        Assert.Equal(Enumerable.Range(0, InputSystem.KeyCount), Enum.GetValues<Key>().Select(static k => (int)k));
        Assert.Equal(Enumerable.Range(0, InputSystem.PadCount), Enum.GetValues<PadButton>().Select(static p => (int)p));
        Assert.Equal(Enum.GetValues<InputAction>(), InputBindings.Actions);
        Assert.Equal(Enumerable.Range(0, InputBindings.Actions.Count), InputBindings.Actions.Select(static a => (int)a));
    }

    [Theory]
    [InlineData(Key.W, BindingRefusal.InUse, InputAction.RollUp)]
    [InlineData(Key.ArrowDown, BindingRefusal.InUse, InputAction.RollDown)]
    [InlineData(Key.Escape, BindingRefusal.Reserved, InputAction.Punch)]
    [InlineData(Key.Enter, BindingRefusal.Reserved, InputAction.Punch)]
    [InlineData(Key.Tab, BindingRefusal.Reserved, InputAction.Punch)]
    [InlineData(Key.F11, BindingRefusal.Reserved, InputAction.Punch)]
    public void A_key_held_elsewhere_or_reserved_is_refused_and_nothing_changes(Key key, BindingRefusal refusal, InputAction holder)
    {
        var bindings = new InputBindings();
        int version = bindings.Version;
        // Punch asks for the key each time. When it is in use, the out value names the action that
        // holds it; when it is reserved, the asking action itself comes back.
        Assert.Equal(refusal, bindings.TryBindKey(InputAction.Punch, 0, key, out var who));
        Assert.Equal(holder, who);
        Assert.True(bindings.IsDefault());
        // An unchanged version matters as much as unchanged keys: a refused attempt must not look
        // like a change.
        Assert.Equal(version, bindings.Version);
    }

    [Theory]
    [InlineData(PadButton.A, BindingRefusal.InUse)]
    [InlineData(PadButton.Start, BindingRefusal.Reserved)]
    [InlineData(PadButton.LeftShoulder, BindingRefusal.Reserved)]
    [InlineData(PadButton.RightTrigger, BindingRefusal.None)]
    public void Pad_buttons_follow_the_same_rules(PadButton button, BindingRefusal refusal)
    {
        var bindings = new InputBindings();
        Assert.Equal(refusal, bindings.TryBindPad(InputAction.Ultimate, button, out _));
        // Y is the default for this action, so a refusal must leave it there; the free right
        // trigger replaces it.
        Assert.Equal(refusal == BindingRefusal.None ? button : PadButton.Y, bindings.PadOf(InputAction.Ultimate));
    }

    [Fact]
    public void A_key_moves_between_the_slots_of_one_action_and_the_old_key_is_freed()
    {
        var bindings = new InputBindings();
        // J starts in Punch's second slot and Space in its first. Moving J to the first empties
        // the second, since a key sits in one slot only, and leaves Space without an action.
        Assert.Equal(BindingRefusal.None, bindings.TryBindKey(InputAction.Punch, 0, Key.J, out _));
        Assert.Equal(Key.J, bindings.KeyOf(InputAction.Punch, 0));
        Assert.Equal(Key.None, bindings.KeyOf(InputAction.Punch, 1));
        Assert.Null(bindings.ActionOf(Key.Space));
        // The freed key can go to another action at once. The reset must then take it back from
        // there as well as restore Punch.
        Assert.Equal(BindingRefusal.None, bindings.TryBindKey(InputAction.RollUp, 1, Key.Space, out _));
        Assert.Equal(InputAction.RollUp, bindings.ActionOf(Key.Space));
        bindings.ResetToDefaults();
        Assert.True(bindings.IsDefault());
        Assert.Equal(InputAction.Punch, bindings.ActionOf(Key.Space));
    }

    [Fact]
    public void Rebound_keys_tap_and_swipe_and_the_keys_they_replaced_do_not()
    {
        using var tw = new TestWorld();
        var (world, host) = (tw.World, tw.Host);
        var seen = new List<string>();
        world.Input.Gestures.Tapped += () => seen.Add("tap");
        world.Input.Gestures.Swiped += d => seen.Add(d.ToString());
        // Only the first slots change, so L replaces Space and Q replaces A, while J keeps its
        // place in Punch's second slot.
        world.Input.Bindings.TryBindKey(InputAction.Punch, 0, Key.L, out _);
        world.Input.Bindings.TryBindKey(InputAction.RollLeft, 0, Key.Q, out _);
        world.Input.Bindings.TryBindPad(InputAction.Punch, PadButton.X, out _);
        host.PressKey(Key.Space);
        host.PressKey(Key.A);
        host.PressPad(PadButton.A);
        // The replaced keys and button come first, so anything they still triggered would show up
        // here.
        Assert.Empty(seen);
        host.PressKey(Key.L);
        host.PressKey(Key.Q);
        host.PressPad(PadButton.X);
        host.PressKey(Key.J);
        // The taps come from L, X and J, with the swipe from Q between the first two.
        Assert.Equal(["tap", "Left", "tap", "tap"], seen);
    }

    [Fact]
    public void A_capture_catches_the_next_key_and_it_goes_nowhere_else()
    {
        using var tw = new TestWorld();
        var (world, host) = (tw.World, tw.Host);
        int taps = 0;
        world.Input.Gestures.Tapped += () => taps++;
        world.Input.BeginCapture();
        // KeyDown is used without a release, so the key is still held while the capture is
        // checked.
        world.Input.KeyDown(Key.Space);
        host.StepFrame();
        Assert.False(world.Input.WasPressedThisFrame(Key.Space));
        Assert.False(world.Input.IsCapturing);
        Assert.True(world.Input.TakeCaptured(out var key, out var pad));
        Assert.Equal((Key.Space, PadButton.None), (key, pad));
        // Taking the captured key clears it, so a second call finds nothing and can't bind the
        // same press twice.
        Assert.False(world.Input.TakeCaptured(out _, out _));
        // The key must be released before it can count as a new press. That second press is an
        // ordinary one, and a total of one tap proves the captured press made none.
        world.Input.KeyUp(Key.Space);
        host.StepFrame();
        host.PressKey(Key.Space);
        Assert.Equal(1, taps);
    }
}
