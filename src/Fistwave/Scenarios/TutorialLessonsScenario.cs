/*
 * Plays through the tap, roll-back and roll-side lessons, trying a wrong gesture before the right
 * one in each. Handlers on the game's tap and drag events fill a shared list, so the checks can
 * tell a gesture that was blocked from one that got through. The tap lesson is awaited once the
 * fight starts, while the two roll lessons are begun by the scenario itself in a loop.
 */
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using static Fistwave.Scenarios.ScenarioStep;

namespace Fistwave.Scenarios;

/// <summary>
/// The first battle's lessons: the tap lesson holds the fight until a tap (a swipe does nothing), then the
/// roll-back lesson lets only a swipe down through and the roll-side lesson only a sideways one.
/// </summary>
public sealed class TutorialLessonsScenario : Scenario
{
    public override string Name => "tutorial-lessons";

    public override string Description => "the tap, roll-back and roll-side lessons, each ended only by the input it teaches";

    /// <summary>
    /// The base class starts with lessons off, and without them the wait for the tap lesson would
    /// time out.
    /// </summary>
    public override GameStartOptions Start => new() { IsTutorial = true };

    public override IEnumerable<ScenarioStep> Steps(World world)
    {
        var heard = new List<string>();
        // Subscribing comes before the fight starts, so the list is already recording when the
        // first lesson appears.
        yield return Do("listen to the gestures the game lets through", () =>
        {
            EventManager.TapEventHandler += () => heard.Add("tap");
            EventManager.DragEventHandler += d => heard.Add(d.ToString());
        });
        yield return Until("the fight starts", static () => FightSetup.Fighting, 30f);
        var tutorial = GameplayTutorialManager.Instance;
        yield return Until("the tap lesson shows", () => tutorial.currTutorial == TutorialType.Tap, 1f);
        // Waits and timeouts run on unscaled time, so the steps below still finish while the time
        // scale is 0.
        yield return Check("the fight is held", () => world.Clock.TimeScale == 0f, () => $"time scale {world.Clock.TimeScale}");
        yield return Wait(1f);
        yield return Swipe(SwipeDirection.Down);
        yield return Check("a swipe does not end the tap lesson", () => heard.Count == 0 && tutorial.currTutorial == TutorialType.Tap, () => string.Join(" ", heard));
        yield return Tap();
        // The list pattern needs exactly one entry, so a swipe let through earlier or a doubled
        // tap fails here.
        yield return Check("the tap ended the lesson and reached the hero", () => heard is ["tap"] && tutorial.tutorialCompleted.Tap && world.Clock.TimeScale == 1f,
            () => string.Join(" ", heard));

        // Each row holds a lesson, a swipe it must ignore and the swipe that ends it. The
        // roll-side row tries Down, which the lesson before it accepted.
        foreach (var (lesson, locked, passes) in new[]
        {
            (TutorialType.RollBack, SwipeDirection.Up, SwipeDirection.Down),
            (TutorialType.RollSide, SwipeDirection.Down, SwipeDirection.Right),
        })
        {
            yield return Wait(1f);
            yield return Do($"the {lesson} lesson begins", () =>
            {
                // Emptied for each lesson, so the counts of 0 and then 1 below cover this lesson's
                // swipes alone.
                heard.Clear();
                tutorial.BeginTutorial(lesson, 0);
            });
            yield return Until($"the {lesson} lesson shows", () => tutorial.currTutorial == lesson, 1f);
            yield return Wait(1f);
            yield return Swipe(locked);
            yield return Check($"a swipe {locked} does not end the {lesson} lesson", () => heard.Count == 0 && tutorial.currTutorial == lesson, () => string.Join(" ", heard));
            yield return Swipe(passes);
            yield return Check($"a swipe {passes} ends the {lesson} lesson", () => heard.Count == 1 && tutorial.currTutorial == TutorialType.None && world.Clock.TimeScale == 1f,
                () => $"{string.Join(" ", heard)}, lesson {tutorial.currTutorial}");
        }
        yield return Check("nothing is left locked", () => InputManager.Instance.TapLockCount == 0);
    }
}
