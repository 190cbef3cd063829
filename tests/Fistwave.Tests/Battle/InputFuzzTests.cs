/*
 * Feeds seeded random input to a booted game frame by frame and checks the order of its battle
 * states. Each pass of the loop first hooks a new battle's state event if there is one, then sends
 * due releases, then either the next step of the gesture under way or at most one new event, and
 * last runs the frame. Wrong state changes are gathered in a list through the event handler and
 * asserted only at the end, so one run reports them all along with a summary of what it covered.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Input;
using Fistwave.Engine.UI;
using Fistwave.Testing;
using Xunit.Abstractions;

namespace Fistwave.Tests.Battle;

/// <summary>
/// Ten minutes of game time of a seeded monkey on the real game, lessons on: taps, swipes, key and pad presses and presses
/// on whatever button is showing, up to 30 a second. Nothing may throw or log an error, and every battle may
/// only move along the state machine's own edges.
/// </summary>
public sealed class InputFuzzTests(ITestOutputHelper output)
{
    private const float GameSeconds = 10 * 60;

    // Pauses and lessons stop game time; a run that has not reached its ten minutes by then is stuck.
    private const int MaxFrames = 5 * 10 * 60 * 60;
    /// <summary>
    /// Turned into a chance per frame: 30 of 60 frames is one half.
    /// </summary>
    private const int MaxPerSecond = 30;

    private static readonly Key[] Keys =
    [
        Key.Space, Key.Enter, Key.Escape, Key.Tab, Key.ArrowUp, Key.ArrowDown, Key.ArrowLeft, Key.ArrowRight,
        Key.W, Key.A, Key.S, Key.D, Key.P, Key.E, Key.Q, Key.F1, Key.Backspace,
    ];

    /// <summary>The edges of one battle; a new battle starts at None. Nothing leaves a run's end but a new scene.</summary>
    private static bool Allowed(GameplayState from, GameplayState to) => (from, to) switch
    {
        (GameplayState.None, GameplayState.WaveIntro or GameplayState.WinGame) => true,
        (GameplayState.WaveIntro, GameplayState.InGameplay) => true,
        (GameplayState.InGameplay, GameplayState.WaveIntro or GameplayState.WinGame) => true,
        (not GameplayState.LoseGame, GameplayState.LoseGame) => true,
        _ => false,
    };

    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    public void Ten_minutes_of_random_input_throw_nothing_and_follow_the_battle_states(int seed)
    {
        // The same seed drives the game and the input, so a failing run can be repeated by its
        // seed.
        using var game = new BootedGame(start: new GameStartOptions { IsTutorial = true }, seed: seed);
        var random = new Random(seed);
        var input = game.World.Input;
        var faults = new List<string>();
        var seen = new Dictionary<GameplayState, int>();
        int battles = 0, events = 0;
        GameplayManager? watched = null;
        var last = GameplayState.None;
        // Below the first wave's index of 0, so the first intro passes the check for rising waves.
        int lastIntroWave = -1;

        // One gesture at a time on the one pointer, keys and pad buttons beside it.
        var pointerPath = new Queue<(bool Up, Vector2 At)>();
        var keyUps = new List<(int Frame, Key Key)>();
        var padUps = new List<(int Frame, PadButton Button)>();
        var buttons = new List<Button>();

        // Declared outside the loop because the summary and the final checks need the number of
        // frames run.
        int frame = 0;
        for (; frame < MaxFrames && game.World.Clock.Time < GameSeconds; frame++)
        {
            var gameplay = game.Gameplay;
            // A new manager object means a new battle. Comparing it with the last one subscribes
            // the handler once per battle and resets what the handler compares against.
            if (gameplay != null && gameplay != watched)
            {
                watched = gameplay;
                battles++;
                last = GameplayState.None;
                lastIntroWave = -1;
                // The handler keeps this copy. Had it captured the running count, a late message
                // would name a newer battle.
                int battle = battles;
                gameplay.StateChanged += state =>
                {
                    seen[state] = seen.GetValueOrDefault(state) + 1;
                    if (!Allowed(last, state))
                    {
                        faults.Add($"battle {battle}: {last} → {state} at {game.World.Clock.UnscaledTime:0.00} s");
                    }
                    if (state == GameplayState.WaveIntro)
                    {
                        int wave = GameplayManager.Instance.CurrentWaveIndex;
                        // Waves must strictly rise within a battle: an intro of wave 2 after wave
                        // 2 is a fault, just as one after wave 3 is.
                        if (wave <= lastIntroWave)
                        {
                            faults.Add($"battle {battle}: the intro of wave {wave} after that of wave {lastIntroWave}");
                        }
                        lastIntroWave = wave;
                    }
                    // Updated after a fault too, so one wrong change is reported once and the next
                    // is judged from where the battle really is.
                    last = state;
                };
            }

            // Releases first, then at most one new event this frame, at up to MaxPerSecond on average.
            for (int i = keyUps.Count - 1; i >= 0; i--)
            {
                if (keyUps[i].Frame <= frame)
                {
                    input.KeyUp(keyUps[i].Key);
                    keyUps.RemoveAt(i);
                }
            }
            for (int i = padUps.Count - 1; i >= 0; i--)
            {
                if (padUps[i].Frame <= frame)
                {
                    input.PadButtonUp(padUps[i].Button);
                    padUps.RemoveAt(i);
                }
            }
            // While steps remain, no new event is drawn, so one gesture never starts before the
            // last has lifted the pointer.
            if (pointerPath.TryDequeue(out var step))
            {
                if (step.Up)
                {
                    input.PointerUp(HeadlessInput.PointerId, step.At);
                }
                else
                {
                    input.PointerMove(HeadlessInput.PointerId, step.At);
                }
            }
            else if (random.NextDouble() < MaxPerSecond / 60.0)
            {
                // Counts the draw, even if it then presses nothing because the key is already down
                // or no button is showing.
                events++;
                var screen = input.ScreenSize;
                var at = new Vector2((float)random.NextDouble() * screen.X, (float)random.NextDouble() * screen.Y);
                switch (random.Next(5))
                {
                    case 0: // a tap, held a few frames
                        input.PointerDown(HeadlessInput.PointerId, at);
                        // The start value is drawn once: 0 to 2 still moves, so the release comes
                        // 1 to 3 frames after the press.
                        for (int i = random.Next(3); i > 0; i--)
                        {
                            pointerPath.Enqueue((false, at));
                        }
                        pointerPath.Enqueue((true, at));
                        break;
                    case 1: // a swipe (or a wobble too short to be one) in any direction
                    {
                        float angle = (float)(random.NextDouble() * Math.Tau);
                        // 20 to 620 long, and not clamped, so a swipe may run off the screen.
                        var delta = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (float)(20 + random.NextDouble() * 600);
                        int moves = 1 + random.Next(6);
                        input.PointerDown(HeadlessInput.PointerId, at);
                        for (int i = 1; i <= moves; i++)
                        {
                            // The vector is multiplied first, so this is not whole-number
                            // division: 3 moves over 300 land at 100, 200 and 300, the last
                            // exactly where the pointer lifts.
                            pointerPath.Enqueue((false, at + delta * i / moves));
                        }
                        pointerPath.Enqueue((true, at + delta));
                        break;
                    }
                    case 2:
                    {
                        var key = Keys[random.Next(Keys.Length)];
                        // A key that is down is not pressed again, so each press has exactly one
                        // release.
                        if (!keyUps.Exists(k => k.Key == key))
                        {
                            input.KeyDown(key);
                            // Released 1 to 8 frames later, never in the frame of the press.
                            keyUps.Add((frame + 1 + random.Next(8), key));
                        }
                        break;
                    }
                    case 3:
                    {
                        // Skips the value 0 and takes 1 up to the last; this relies on the enum's
                        // values running on from 0 without gaps.
                        var pad = (PadButton)(1 + random.Next(Enum.GetValues<PadButton>().Length - 1));
                        if (!padUps.Exists(p => p.Button == pad))
                        {
                            input.PadButtonDown(pad);
                            padUps.Add((frame + 1 + random.Next(8), pad));
                        }
                        break;
                    }
                    default: // a press on a button that is showing now, whichever it is
                    {
                        buttons.Clear();
                        foreach (var b in game.World.Ui.Buttons)
                        {
                            if (b.IsActiveAndEnabled)
                            {
                                buttons.Add(b);
                            }
                        }
                        if (buttons.Count > 0)
                        {
                            // Pressed through the pointer at its centre and not called directly,
                            // so the press takes the same path as a player's and may meet whatever
                            // lies on top.
                            var centre = HeadlessInput.ScreenCenterOf(buttons[random.Next(buttons.Count)].GetComponent<RectTransform>()!);
                            input.PointerDown(HeadlessInput.PointerId, centre);
                            pointerPath.Enqueue((true, centre));
                        }
                        break;
                    }
                }
            }
            game.Frame();
        }

        // Written before the checks, so the summary is there for a failed run as well.
        output.WriteLine($"seed {seed}: {events} input events in {frame} frames ({frame / 3600f:0.0} minutes of frames), {battles} battles, game time {game.World.Clock.Time:0} s; " +
            "states entered: " + string.Join(", ", seen.OrderBy(static p => p.Key).Select(static p => $"{p.Key} {p.Value}")));
        Assert.Empty(faults);
        Assert.Empty(game.Errors);
        // The loop ends either on game time or on the frame limit; only the second leaves the
        // clock short.
        Assert.True(game.World.Clock.Time >= GameSeconds, $"game time stood still at {game.World.Clock.Time:0} s after {frame} frames: the run is stuck");
        // Half the top rate is asked for, because gestures fill frames in which nothing is drawn:
        // 36,000 frames need more than 9,000 events. This guards against a run that passes by
        // doing little.
        Assert.True(events > frame / 60 * MaxPerSecond / 2, $"only {events} events in {frame} frames");
        Assert.True(seen.GetValueOrDefault(GameplayState.InGameplay) > 0, "the fuzz never reached a fight");
    }
}
