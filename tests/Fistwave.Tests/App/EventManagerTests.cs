/*
 * Checks the static events of EventManager, whose handler lists belong to the current world. Each
 * test therefore enters a GameTestWorld before it subscribes, raises the event through its Trigger
 * method and looks at which handlers ran.
 */
using Fistwave.App;
using Fistwave.Testing;

namespace Fistwave.Tests.App;

public class EventManagerTests
{
    [Fact]
    public void A_handler_added_twice_runs_twice_and_one_removal_takes_one_away()
    {
        using var w = new GameTestWorld();
        int calls = 0;
        void Handler() => calls++;
        EventManager.TapEventHandler += Handler;
        EventManager.TapEventHandler += Handler;
        EventManager.TriggerTapEvent();
        Assert.Equal(2, calls);
        EventManager.TapEventHandler -= Handler;
        EventManager.TriggerTapEvent();
        // Only one of the two subscriptions is left, so the count goes from 2 to 3.
        Assert.Equal(3, calls);
        EventManager.TapEventHandler -= Handler;
        EventManager.TriggerTapEvent(); // nobody listens: nothing happens
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Listeners_that_leave_when_called_are_all_called_once_and_then_no_more()
    {
        using var w = new GameTestWorld();
        var order = new List<string>();
        void First()
        {
            order.Add("first");
            // Leaves while the event is still being raised; Second must be called all the same.
            EventManager.OnDestroyGameplaySceneEvent -= First;
        }
        void Second()
        {
            order.Add("second");
            EventManager.OnDestroyGameplaySceneEvent -= Second;
        }
        EventManager.OnDestroyGameplaySceneEvent += First;
        EventManager.OnDestroyGameplaySceneEvent += Second;
        EventManager.TriggerDestroyGameplayScene();
        // Both have left by now, so this call must add nothing to the two entries.
        EventManager.TriggerDestroyGameplayScene();
        Assert.Equal(["first", "second"], order);
    }

    [Fact]
    public void Each_world_has_its_own_handler_lists()
    {
        int calls = 0;
        using (new GameTestWorld())
        {
            // Deliberately not removed: the handler must not be heard in the next world.
            EventManager.DragEventHandler += _ => calls++;
        }
        using (new GameTestWorld())
        {
            EventManager.TriggerDragEvent(Direction.Down);
        }
        Assert.Equal(0, calls);
    }
}
