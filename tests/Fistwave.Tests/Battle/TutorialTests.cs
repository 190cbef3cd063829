/*
 * Plays tutorial battles headlessly and checks how a lesson takes hold of the game: it stops the
 * clock, locks the inputs it is not teaching, and gives both back when the right input arrives.
 * Each test boots its own game, advances it by state, frames or seconds, sends input through
 * game.Host, then reads GameplayTutorialManager, the world clock and the lock and pause counters.
 * Those are counters, so a missed release shows up as a count above zero. The tap lesson comes up
 * by itself in the first fight, so tests that begin another lesson in a tutorial battle finish it
 * or mark it done first.
 */
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Input;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Battle;

public class TutorialTests
{
    private static BootedGame Tutorial() => new(start: new GameStartOptions { IsTutorial = true });

    /// <summary>
    /// Returns a live list that the two handlers keep filling after the method has ended, so one
    /// list serves a whole test and can be cleared between inputs. Call it once the game is booted,
    /// as the callers do.
    /// </summary>
    private static List<string> Listen()
    {
        var heard = new List<string>();
        EventManager.TapEventHandler += () => heard.Add("tap");
        EventManager.DragEventHandler += d => heard.Add(d.ToString());
        return heard;
    }

    [Fact]
    public void The_tap_lesson_pauses_the_first_wave_until_a_tap_which_also_reaches_the_hero()
    {
        using var game = Tutorial();
        var heard = Listen();
        game.UntilState(GameplayState.InGameplay);
        // The lesson is not expected in the same frame as the state change; two frames let it come
        // up before the checks.
        game.Frames(2);
        var tutorial = GameplayTutorialManager.Instance;
        Assert.Equal(TutorialType.Tap, tutorial.currTutorial);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.True(tutorial.TapTutorialUI!.SceneObject.ActiveSelf);
        Assert.Contains(game.World.Analytics.Events, static e => e.Name == "reach_control_tutorial_tap" && e.Sink == "engine");

        game.Host.Swipe(SwipeDirection.Down);
        Assert.Empty(heard); // every swipe is locked while the tap is taught
        // One tap has two effects here: it ends the lesson, and it is still raised as a tap event,
        // so the player's first tap is not swallowed.
        game.Host.Tap();
        Assert.Equal(["tap"], heard);
        Assert.True(tutorial.tutorialCompleted.Tap);
        Assert.Equal(TutorialType.None, tutorial.currTutorial);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.False(tutorial.TapTutorialUI.SceneObject.ActiveSelf);
        // A swipe that was blocked a moment ago now arrives, which shows that the lock went
        // together with the lesson.
        game.Host.Swipe(SwipeDirection.Left);
        Assert.Equal(["tap", "Left"], heard);

        // The next wave start does not teach it again.
        game.Gameplay!.CurrentGameplayState = GameplayState.WaveIntro;
        // The state was just set back to the intro, so this waits for a second fight in the same
        // game, with tutorialCompleted.Tap still set.
        game.UntilState(GameplayState.InGameplay);
        game.Frames(2);
        Assert.Equal(TutorialType.None, tutorial.currTutorial);
    }

    /// <summary>
    /// The expected string is both script and answer: the part before each colon is the input to
    /// send, the part after it says whether an event was heard. The swipe that ends the lesson must
    /// come last, because everything sent after it would get through. For RollBack, tap, Up, Left
    /// and Right are refused, then Down is heard and closes the lesson.
    /// </summary>
    [Theory]
    [InlineData(TutorialType.RollBack, "tap:no Up:no Left:no Right:no Down:yes")]
    [InlineData(TutorialType.RollSide, "tap:no Up:no Down:no Right:yes")]
    public void A_roll_lesson_lets_only_its_swipe_through_and_that_swipe_ends_it(TutorialType lesson, string expected)
    {
        using var game = Tutorial();
        var heard = Listen();
        var tutorial = GameplayTutorialManager.Instance;
        game.UntilState(GameplayState.InGameplay);
        game.Frames(2);
        game.Host.Tap(); // the tap lesson first
        tutorial.BeginTutorial(lesson, 0);
        game.Frames(2);
        Assert.Equal(lesson, tutorial.currTutorial);
        Assert.Equal(0f, game.World.Clock.TimeScale);

        var seen = new List<string>();
        foreach (var probe in expected.Split(' ').Select(static p => p.Split(':')[0]))
        {
            // Cleared before each probe so that the verdict below belongs to this input alone.
            heard.Clear();
            if (probe == "tap")
            {
                game.Host.Tap();
            }
            else
            {
                game.Host.Swipe(Enum.Parse<SwipeDirection>(probe));
            }
            seen.Add($"{probe}:{(heard.Count > 0 ? "yes" : "no")}");
        }
        Assert.Equal(expected, string.Join(" ", seen));
        Assert.Equal(TutorialType.None, tutorial.currTutorial);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        // A lock left over from either lesson would keep this above zero and leave the player's
        // taps dead in the resumed fight.
        Assert.Equal(0, InputManager.Instance.TapLockCount);
        foreach (var d in new[] { Direction.Up, Direction.Down, Direction.Left, Direction.Right })
        {
            Assert.Equal(0, InputManager.Instance.SwipeLockCount(d));
        }
    }

    [Fact]
    public void Outside_a_tutorial_battle_no_lesson_shows_and_nothing_is_locked()
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.InGameplay);
        // The lesson is asked for directly, so the refusal must come from the battle not being a
        // tutorial, not from a missing trigger.
        GameplayTutorialManager.Instance.BeginTutorial(TutorialType.RollBack, 0);
        game.Frames(3);
        Assert.Equal(TutorialType.None, GameplayTutorialManager.Instance.currTutorial);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(0, InputManager.Instance.TapLockCount);
    }

    [Fact]
    public void Two_pausing_lessons_due_together_never_both_hold_the_pause()
    {
        using var game = Tutorial();
        var tutorial = GameplayTutorialManager.Instance;
        game.UntilState(GameplayState.InGameplay);
        game.Frames(2);
        game.Host.Tap();
        // Both requests are made before a frame runs, so they fall due together; the first one
        // asked for is the one that shows.
        tutorial.BeginTutorial(TutorialType.RollBack, 0);
        tutorial.BeginTutorial(TutorialType.RollSide, 0);
        game.Frames(2);
        Assert.Equal(TutorialType.RollBack, tutorial.currTutorial);
        Assert.Equal(1, TimeManager.Instance.TimePauseCount);
        // Down ends RollBack and the pause count falls from 1 to 0 within the same call, so
        // RollSide has not taken the pause over. RollSide was never shown and must stay unlearnt.
        game.Host.Swipe(SwipeDirection.Down);
        Assert.Equal(0, TimeManager.Instance.TimePauseCount);
        Assert.False(tutorial.tutorialCompleted.RollSide);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_ultimate_lesson_shows_only_at_player_level_four(int level, bool shows)
    {
        using var game = Tutorial();
        var tutorial = GameplayTutorialManager.Instance;
        game.UntilState(GameplayState.WaveIntro);
        // Set during the intro, before the fight begins, so that the tap lesson does not show in
        // place of the one under test.
        tutorial.tutorialCompleted.Tap = true;
        var run = game.Gameplay!.CurrentEnterGameplayData;
        // The player's level is the number of upgrades taken plus one. For level 4 the loop adds
        // AttackUp, AttackUp and FreezeEnemy, so the ultimate is the third pick; level 3 stops
        // before it, and level 5 adds one more AttackUp after it.
        for (int i = 1; i < level; i++)
        {
            run.SkillUpgradeIds.Add(i == 3 ? SkillUpgradeId.FreezeEnemy : SkillUpgradeId.AttackUp);
        }
        game.UntilState(GameplayState.InGameplay);
        game.Seconds(0.5f);
        Assert.Equal(shows ? TutorialType.UltimateUsage : TutorialType.None, tutorial.currTutorial);
        Assert.Equal(shows ? 0f : 1f, game.World.Clock.TimeScale);
        if (shows)
        {
            var hero = Fistwave.Player.GameplayerManager.Instance.CurrentCharacter;
            // The lesson asks for the ultimate while the clock stands still, so the energy must
            // already be full.
            Assert.True(hero.PlayerCharacterState.CurrentEnergy >= hero.PlayerCharacterData.MaxEnergy);
            tutorial.CompleteUltimateUsageTutorial();
            Assert.True(tutorial.tutorialCompleted.UltimateUsage);
            Assert.Equal(1f, game.World.Clock.TimeScale);
        }
    }

    [Fact]
    public void An_upgrade_click_with_no_upgrade_lesson_showing_changes_no_flag()
    {
        using var game = Tutorial();
        var tutorial = GameplayTutorialManager.Instance;
        game.Frame();
        // Neither upgrade lesson is showing, so these calls must leave the flags alone; a flag set
        // here would mark a lesson as learnt that the player never saw.
        tutorial.CompleteUpgradeTutorial();
        tutorial.CompleteUltimateUpgradeTutorial();
        Assert.False(tutorial.tutorialCompleted.Upgrade || tutorial.tutorialCompleted.UltimateUpgrade);
    }

    [Fact]
    public void A_roll_lesson_due_while_the_hero_dies_never_pauses_and_the_retry_starts_a_fresh_battle()
    {
        using var game = Tutorial();
        var tutorial = GameplayTutorialManager.Instance;
        game.UntilState(GameplayState.InGameplay);
        game.Frames(2);
        game.Host.Tap(); // the tap lesson first
        var hero = Fistwave.Player.GameplayerManager.Instance.CurrentCharacter;
        hero.GetHurt(new Fistwave.Data.AttackData(100000));
        // The hero counts as dead at once, while the defeat state comes only later. The lesson
        // below is requested in that gap.
        Assert.True(hero.IsDead);

        // An enemy's first cone marker while the hero falls.
        tutorial.BeginTutorial(TutorialType.RollBack, 0);
        game.Frames(2);
        Assert.Equal(TutorialType.None, tutorial.currTutorial);
        Assert.Equal(0, TimeManager.Instance.TimePauseCount);
        game.UntilState(GameplayState.LoseGame, 10f);
        tutorial.BeginTutorial(TutorialType.RollSide, 0); // and after the defeat
        // A long wait, so that a lesson merely delayed by the defeat would have had time to
        // appear.
        game.Seconds(3.6f);
        Assert.Equal(TutorialType.None, tutorial.currTutorial);

        var lost = game.Gameplay;
        Assert.True(game.Host.Click(HudFixture.Ui.LosePopup.RetryButton));
        // The old battle is kept for comparison and null is ruled out too, because there may be no
        // battle while the scene changes.
        game.Until(() => game.Gameplay != null && game.Gameplay != lost, 5f, "a new battle");
        game.UntilState(GameplayState.InGameplay, 15f);
        // RollBack was requested during the death but never shown, so it must still be open for
        // the new battle to teach.
        Assert.False(tutorial.tutorialCompleted.RollBack);
        tutorial.BeginTutorial(TutorialType.RollBack, 0); // taught in the new fight
        game.Frames(2);
        Assert.Equal(TutorialType.RollBack, tutorial.currTutorial);
    }

    [Fact]
    public void A_battle_left_during_a_lesson_drops_the_lesson_and_the_next_battle_is_not_left_paused()
    {
        using var game = Tutorial();
        var tutorial = GameplayTutorialManager.Instance;
        game.UntilState(GameplayState.InGameplay);
        game.Frames(2);
        Assert.Equal(TutorialType.Tap, tutorial.currTutorial);
        Assert.Equal(0f, game.World.Clock.TimeScale);

        var left = game.Gameplay;
        GameSceneManager.Instance.LoadScene(SceneId.Gameplay); // the change runs on real time
        game.Until(() => game.Gameplay != null && game.Gameplay != left, 5f, "a new battle");
        game.UntilState(GameplayState.InGameplay, 15f);
        game.Frames(2);

        // The lesson was not learnt: it shows again, holding the one pause it takes.
        Assert.False(tutorial.tutorialCompleted.Tap);
        Assert.Equal(TutorialType.Tap, tutorial.currTutorial);
        // Exactly one: had the abandoned battle kept its pause, the new lesson would bring the
        // count to 2 and the tap below would not restart the clock.
        Assert.Equal(1, TimeManager.Instance.TimePauseCount);
        game.Host.Tap();
        Assert.Equal(0, TimeManager.Instance.TimePauseCount);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(0, InputManager.Instance.TapLockCount);
        foreach (var d in new[] { Direction.Up, Direction.Down, Direction.Left, Direction.Right })
        {
            Assert.Equal(0, InputManager.Instance.SwipeLockCount(d));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the window lost its focus
    public void A_lesson_banner_is_drawn_under_the_pause_and_shaded_with_the_rest(bool focusLost)
    {
        using var game = Tutorial();
        game.UntilState(GameplayState.InGameplay);
        game.Frames(2);
        var tutorial = GameplayTutorialManager.Instance;
        Assert.Equal(TutorialType.Tap, tutorial.currTutorial);
        var ui = game.World.Singleton<Fistwave.Presentation.Hud.GameplayUI>()!;
        if (focusLost)
        {
            game.World.Input.LoseFocus();
        }
        else
        {
            // The pause button must take the click even though the tap lesson is holding the game.
            Assert.True(game.Host.Click(ui.PauseButton));
        }
        game.Frames(2);
        Assert.True(ui.PausePopup.IsOpened);
        // Laid out again before reading, so that the draw list holds the popup that has just
        // opened.
        game.World.Ui.Layout();
        var items = game.World.Ui.DrawList;
        int banner = FindIndex(items, tutorial.TapTutorialUI!.SceneObject);
        int shade = FindIndex(items, ui.PausePopup.SceneObject);
        // FindIndex gives -1 for something not drawn, and a missing banner would then pass the
        // order check below, so both must be found first.
        Assert.True(banner >= 0 && shade >= 0, $"banner {banner}, shade {shade}");
        Assert.True(banner < shade, $"the banner (item {banner}) is drawn over the pause's shade (item {shade})");
        // The pause's buttons are still the ones hit first.
        game.Host.Click(ui.PausePopup.ResumeButton);
        Assert.False(ui.PausePopup.IsOpened);
        // The click on the resume button must not count as the tap being taught; the lesson is
        // still waiting.
        Assert.Equal(TutorialType.Tap, tutorial.currTutorial);
    }

    /// <summary>
    /// Gives the position of the first item whose graphic sits on the owner itself, not on a child
    /// of it, or -1 if there is none. Later items are drawn over earlier ones, so a smaller index
    /// means further back.
    /// </summary>
    private static int FindIndex(IReadOnlyList<Fistwave.Engine.UI.UiDrawItem> items, Fistwave.Engine.Core.SceneObject owner)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Graphic.SceneObject == owner)
            {
                return i;
            }
        }
        return -1;
    }
}
