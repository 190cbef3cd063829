using Fistwave.Enemies;
using Fistwave.Engine.Core;

namespace Fistwave.App;

/// <summary>
/// The hub through which input, the hero, the enemies and the scene announce what happened without
/// knowing who listens. Handler lists belong to the current world; subscribing appends, unsubscribing
/// removes the last equal handler, raising calls them in subscription order.
/// </summary>
public static class EventManager
{
    public delegate void EventHandler();

    public delegate void DragHandler(Direction direction);

    public delegate void PlayerAttackHandler(EnemyRuntime enemy);

    private static EventHub Hub => World.Current.State<EventHub>();

    /// <summary>An accepted tap (gameplay scene, fighting, taps not locked).</summary>
    public static EventHandler? TapEventHandler
    {
        get => Hub.Tap;
        set => Hub.Tap = value;
    }

    /// <summary>An accepted swipe in a direction that is not locked.</summary>
    public static DragHandler? DragEventHandler
    {
        get => Hub.Drag;
        set => Hub.Drag = value;
    }

    /// <summary>The gameplay scene is being destroyed, before the pools are emptied.</summary>
    public static EventHandler? OnDestroyGameplaySceneEvent
    {
        get => Hub.DestroyGameplayScene;
        set => Hub.DestroyGameplayScene = value;
    }

    /// <summary>The hero's blow hit one living enemy (after its damage, energy and combo).</summary>
    public static PlayerAttackHandler? OnPlayerAttackHandler
    {
        get => Hub.PlayerAttack;
        set => Hub.PlayerAttack = value;
    }

    /// <summary>An enemy died (first step of its death handling).</summary>
    public static PlayerAttackHandler? OnPlayerKillEnemyHandler
    {
        get => Hub.PlayerKillEnemy;
        set => Hub.PlayerKillEnemy = value;
    }

    public static void TriggerTapEvent() => Hub.Tap?.Invoke();

    public static void TriggerDragEvent(Direction direction) => Hub.Drag?.Invoke(direction);

    public static void TriggerDestroyGameplayScene() => Hub.DestroyGameplayScene?.Invoke();

    public static void TriggerPlayerAttackEvent(EnemyRuntime enemy) => Hub.PlayerAttack?.Invoke(enemy);

    public static void TriggerPlayerKillEnemyEvent(EnemyRuntime enemy) => Hub.PlayerKillEnemy?.Invoke(enemy);

    /// <summary>The handler lists of one world.</summary>
    public sealed class EventHub
    {
        public EventHandler? Tap { get; set; }

        public DragHandler? Drag { get; set; }

        public EventHandler? DestroyGameplayScene { get; set; }

        public PlayerAttackHandler? PlayerAttack { get; set; }

        public PlayerAttackHandler? PlayerKillEnemy { get; set; }
    }
}
