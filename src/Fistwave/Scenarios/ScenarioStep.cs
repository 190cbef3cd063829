using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;

namespace Fistwave.Scenarios;

/// <summary>
/// One step of a scenario. <see cref="Advance"/> is called before every frame until it answers true; it
/// may queue input for the frame about to run. A step that needs no frame answers true at once.
/// </summary>
public sealed class ScenarioStep
{
    private readonly Func<World, int, bool> _advance;
    private int _frames;

    /// <param name="advance">Given the world and how many frames the step has already run; true when done.</param>
    public ScenarioStep(string name, Func<World, int, bool> advance)
    {
        Name = name;
        _advance = advance;
    }

    public string Name { get; }

    /// <summary>Called before a frame; true when the step is over (the frame then belongs to the next step).</summary>
    public bool Advance(World world) => _advance(world, _frames++);

    /// <summary>Runs <paramref name="action"/> once, taking no frame.</summary>
    public static ScenarioStep Do(string name, Action action) => new(name, (_, _) =>
    {
        action();
        return true;
    });

    /// <summary>Fails the scenario unless <paramref name="condition"/> holds now; <paramref name="detail"/> says what was seen.</summary>
    public static ScenarioStep Check(string name, Func<bool> condition, Func<string>? detail = null) => new(name, (_, _) =>
        condition() ? true : throw new ScenarioFailure($"check \"{name}\" failed" + (detail == null ? "" : $": {detail()}")));

    /// <summary>Lets <paramref name="seconds"/> of real (unscaled) game time pass, so that it also ends while the game is paused.</summary>
    public static ScenarioStep Wait(float seconds)
    {
        float end = float.NaN;
        return new($"wait {seconds:0.##} s", (world, _) =>
        {
            float now = world.Clock.UnscaledTime;
            if (float.IsNaN(end))
            {
                end = now + seconds;
            }
            return now >= end - 1e-4f;
        });
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails when it has not within <paramref name="maxSeconds"/> (unscaled).</summary>
    public static ScenarioStep Until(string name, Func<bool> condition, float maxSeconds)
    {
        float end = float.NaN;
        return new(name, (world, _) =>
        {
            if (condition())
            {
                return true;
            }
            float now = world.Clock.UnscaledTime;
            if (float.IsNaN(end))
            {
                end = now + maxSeconds;
            }
            return now > end ? throw new ScenarioFailure($"\"{name}\" did not happen within {maxSeconds:0.##} s") : false;
        });
    }

    /// <summary>As <see cref="Until"/>, running <paramref name="everyFrame"/> before each frame it waits (keeping a stage as set).</summary>
    public static ScenarioStep During(string name, Action everyFrame, Func<bool> condition, float maxSeconds)
    {
        var until = Until(name, condition, maxSeconds);
        return new(name, (world, _) =>
        {
            if (until.Advance(world))
            {
                return true;
            }
            everyFrame();
            return false;
        });
    }

    /// <summary>A quick press and release at the middle of the screen, as a mouse click or a tap (2 frames).</summary>
    public static ScenarioStep Tap() => new("tap", static (world, frame) =>
    {
        var at = world.Input.ScreenSize * 0.5f;
        switch (frame)
        {
            case 0:
                world.Input.PointerDown(HeadlessInput.PointerId, at);
                return false;
            case 1:
                world.Input.PointerUp(HeadlessInput.PointerId, at);
                return false;
            default:
                return true;
        }
    });

    /// <summary>A drag from the middle of the screen a third of its height in <paramref name="direction"/>, in three moves, then a release (5 frames).</summary>
    public static ScenarioStep Swipe(SwipeDirection direction) => new($"swipe {direction}", (world, frame) =>
    {
        var input = world.Input;
        var from = input.ScreenSize * 0.5f;
        var step = direction switch
        {
            SwipeDirection.Up => new Vector2(0f, -1f),
            SwipeDirection.Down => new Vector2(0f, 1f),
            SwipeDirection.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        } * (input.ScreenSize.Y / 9f);
        switch (frame)
        {
            case 0:
                input.PointerDown(HeadlessInput.PointerId, from);
                return false;
            case <= 3:
                input.PointerMove(HeadlessInput.PointerId, from + step * frame);
                return false;
            case 4:
                input.PointerUp(HeadlessInput.PointerId, from + step * 3);
                return false;
            default:
                return true;
        }
    });
}
