using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;

namespace Fistwave.Battle;

/// <summary>
/// The gate between the gesture recognizer and the game: taps and swipes pass as the hub's tap and drag
/// events only in the gameplay scene while fighting and while nothing locks them. Locks are counters,
/// never clamped: one that goes below zero is non-zero and locks too.
/// </summary>
public class InputManager : Component
{
    private int _uiLockCount;
    private int _tapLockCount;
    private Dictionary<Direction, int> _swipeLocksCount = [];

    public static InputManager Instance => World.Current.Singleton<InputManager>()!;

    /// <summary>Buttons ignore clicks while this is non-zero; the gesture gate does not read it.</summary>
    public int UIlockCount
    {
        get => _uiLockCount;
        set => _uiLockCount = value;
    }

    public static bool IsUILock => Instance.UIlockCount != 0;

    public int TapLockCount
    {
        get => _tapLockCount;
        set => _tapLockCount = value;
    }

    public static bool IsTapLock => Instance.TapLockCount != 0;

    /// <summary>Lock count of one swipe direction.</summary>
    public int SwipeLockCount(Direction direction) => _swipeLocksCount.TryGetValue(direction, out var n) ? n : 0;

    public virtual void Init()
    {
        _swipeLocksCount = [];
        foreach (var d in GameConstants.ValueArray.Directions)
        {
            _swipeLocksCount[d] = 0;
        }
        // The recognizer hears mouse, touch, keys, pad and bots alike and calls the gate once per gesture.
        var gestures = World.Input.Gestures;
        gestures.Tapped -= OnTap;
        gestures.Swiped -= OnRecognizedSwipe;
        gestures.Tapped += OnTap;
        gestures.Swiped += OnRecognizedSwipe;
    }

    private void OnRecognizedSwipe(SwipeDirection direction) => OnSwipe((int)direction);

    public virtual void ChangeAllSwipeLocks(bool @lock)
    {
        ChangeSwipeLock(Direction.Down, @lock);
        ChangeSwipeLock(Direction.Up, @lock);
        ChangeSwipeLock(Direction.Left, @lock);
        ChangeSwipeLock(Direction.Right, @lock);
    }

    public virtual void ChangeSideSwipeLocks(bool @lock)
    {
        ChangeSwipeLock(Direction.Left, @lock);
        ChangeSwipeLock(Direction.Right, @lock);
    }

    public virtual void ChangeSwipeLock(Direction direction, bool @lock) =>
        _swipeLocksCount[direction] = SwipeLockCount(direction) + (@lock ? 1 : -1);

    /// <summary>A tap from the recognizer: raised as the tap event only while fighting in the gameplay scene and not locked.</summary>
    public virtual void OnTap()
    {
        if (IsFighting() && !IsTapLock)
        {
            EventManager.TriggerTapEvent();
        }
    }

    /// <summary>A swipe from the recognizer, with the Direction value (Up 1, Down 2, Left 3, Right 4).</summary>
    public virtual void OnSwipe(int direction)
    {
        var d = (Direction)direction;
        if (IsFighting() && SwipeLockCount(d) == 0)
        {
            EventManager.TriggerDragEvent(d);
        }
    }

    private static bool IsFighting()
    {
        if (SceneRuntime.CurrentId != SceneId.Gameplay)
        {
            return false;
        }
        var gameplay = World.Current.Singleton<GameplayManager>();
        return gameplay != null && gameplay.CurrentGameplayState == GameplayState.InGameplay;
    }
}
