using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.UI;
using Fistwave.Player;

namespace Fistwave.Battle;

/// <summary>
/// Teaches the controls the first time each situation arises in a tutorial battle. The control lessons
/// and the ultimate lesson pause the game and lock every input but the one taught; the two upgrade lessons
/// only show a hint over the popup. One lesson at a time: a begin that finds another lesson showing is
/// dropped (it comes again with its next trigger), so two lessons can never hold the pause at once.
/// </summary>
public class GameplayTutorialManager : Component
{
    private bool _isTutorial;

    public TutorialCompleted tutorialCompleted = new();

    public TutorialType currTutorial;

    /// <summary>Designer settings: one panel per lesson, each with a text element for its message.</summary>
    public CanvasGroup? TapTutorialUI;

    public CanvasGroup? RollSideTutorialUI;

    public CanvasGroup? RollBackTutorialUI;

    public CanvasGroup? UpgradeTutorialUI;

    public CanvasGroup? UltimateUpgradeTutorialUI;

    public CanvasGroup? UltimateUsageTutorialUI;

    public static GameplayTutorialManager Instance => World.Current.Singleton<GameplayTutorialManager>()!;

    /// <summary>Every lesson's panel, set or not (read each frame: no enumerator is made).</summary>
    public LessonPanels Lessons() => new(this);

    /// <summary>Whether lessons may show in this battle (the gameplay scene's setting).</summary>
    public bool IsTutorial
    {
        get => _isTutorial;
        set => _isTutorial = value;
    }

    public virtual void Init()
    {
        tutorialCompleted = new TutorialCompleted();
        EventManager.OnDestroyGameplaySceneEvent -= OnDestroyGameplayScene;
        EventManager.OnDestroyGameplaySceneEvent += OnDestroyGameplayScene;
    }

    /// <summary>
    /// The battle is torn down (a retry, the menu) with a lesson still up: it is dropped undone, with its
    /// pause, locks and handlers, so the next battle starts unpaused and can teach it again.
    /// </summary>
    public virtual void OnDestroyGameplayScene() => AbandonLesson();

    private void AbandonLesson()
    {
        var lesson = currTutorial;
        if (lesson == TutorialType.None)
        {
            return;
        }
        World.Log.Info("Tutorial: " + lesson + " dropped unfinished");
        var input = InputManager.Instance;
        switch (lesson)
        {
            case TutorialType.Tap:
                EventManager.TapEventHandler -= CompleteTapTutorial;
                input.ChangeAllSwipeLocks(false);
                Hide(TapTutorialUI);
                Pause(false);
                break;
            case TutorialType.RollBack:
                EventManager.DragEventHandler -= CompleteRollBackTutorial;
                input.ChangeSideSwipeLocks(false);
                input.ChangeSwipeLock(Direction.Up, false);
                input.TapLockCount -= 1;
                Hide(RollBackTutorialUI);
                Pause(false);
                break;
            case TutorialType.RollSide:
                EventManager.DragEventHandler -= CompleteRollSideTutorial;
                input.ChangeSwipeLock(Direction.Up, false);
                input.ChangeSwipeLock(Direction.Down, false);
                input.TapLockCount -= 1;
                Hide(RollSideTutorialUI);
                Pause(false);
                break;
            case TutorialType.UltimateUsage when _ultimateUsagePaused:
                input.ChangeAllSwipeLocks(false);
                input.TapLockCount -= 1;
                Hide(UltimateUsageTutorialUI);
                Pause(false);
                break;
            case TutorialType.Upgrade:
                Hide(UpgradeTutorialUI);
                break;
            case TutorialType.UltimateUpgrade:
                Hide(UltimateUpgradeTutorialUI);
                break;
        }
        _ultimateUsagePaused = false;
        currTutorial = TutorialType.None;
    }

    /// <summary>
    /// A lesson that stops the game may begin only while the fight runs and the hero lives: once the
    /// battle is over nothing would ever take the input that ends it, and the game would stay paused.
    /// </summary>
    private static bool BattleRuns()
    {
        var gameplay = World.Current.Singleton<GameplayManager>();
        if (!gameplay.IsLive() || gameplay.CurrentGameplayState != GameplayState.InGameplay)
        {
            return false;
        }
        var hero = World.Current.Singleton<GameplayerManager>()?.CurrentCharacter;
        return hero.IsLive() && !hero.IsDead;
    }

    private bool _ultimateUsagePaused;

    /// <summary>Schedules a lesson's start after <paramref name="delay"/> seconds of game time; nothing outside a tutorial battle.</summary>
    public virtual void BeginTutorial(TutorialType tutorialType, float delay)
    {
        if (!IsTutorial)
        {
            return;
        }
        if (tutorialType != TutorialType.None)
        {
            World.Tweens.DelayedCall(delay, BeginOperation(tutorialType));
        }
    }

    private Action? _beginTap;
    private Action? _beginRollBack;
    private Action? _beginRollSide;
    private Action? _beginUpgrade;
    private Action? _beginUltimateUpgrade;
    private Action? _beginUltimateUsage;

    // One delegate per lesson, made once: telegraphs begin lessons many times a battle.
    private Action BeginOperation(TutorialType tutorialType) => tutorialType switch
    {
        TutorialType.Tap => _beginTap ??= BeginTapTutorial,
        TutorialType.RollBack => _beginRollBack ??= BeginRollBackTutorial,
        TutorialType.RollSide => _beginRollSide ??= BeginRollSideTutorial,
        TutorialType.Upgrade => _beginUpgrade ??= BeginUpgradeTutorial,
        TutorialType.UltimateUpgrade => _beginUltimateUpgrade ??= BeginUltimateUpgradeTutorial,
        _ => _beginUltimateUsage ??= BeginUltimateUsageTutorial,
    };

    private bool CanBegin(bool done, bool pauses = false)
    {
        if (done)
        {
            return false;
        }
        if (pauses && !BattleRuns())
        {
            World.Log.Info("Tutorial: the fight is not running; the lesson waits for its next chance");
            return false;
        }
        if (currTutorial != TutorialType.None)
        {
            World.Log.Info("Tutorial: a lesson is showing already (" + currTutorial + "); this one waits for its next chance");
            return false;
        }
        return true;
    }

    public virtual void BeginTapTutorial()
    {
        if (!CanBegin(tutorialCompleted.Tap, pauses: true))
        {
            return;
        }
        currTutorial = TutorialType.Tap;
        EventManager.TapEventHandler += CompleteTapTutorial;
        InputManager.Instance.ChangeAllSwipeLocks(true);
        Show(TapTutorialUI, "Tutorial_Tap");
        Pause(true);
    }

    public virtual void CompleteTapTutorial()
    {
        if (currTutorial != TutorialType.Tap)
        {
            return;
        }
        Pause(false);
        tutorialCompleted.Tap = true;
        EventManager.TapEventHandler -= CompleteTapTutorial;
        InputManager.Instance.ChangeAllSwipeLocks(false);
        Hide(TapTutorialUI);
        currTutorial = TutorialType.None;
    }

    public virtual void BeginRollBackTutorial()
    {
        if (!CanBegin(tutorialCompleted.RollBack, pauses: true))
        {
            return;
        }
        currTutorial = TutorialType.RollBack;
        EventManager.DragEventHandler += CompleteRollBackTutorial;
        var input = InputManager.Instance;
        input.ChangeSideSwipeLocks(true);
        input.ChangeSwipeLock(Direction.Up, true);
        input.TapLockCount += 1;
        Show(RollBackTutorialUI, "Tutorial_RollBack");
        Pause(true);
    }

    public virtual void CompleteRollBackTutorial(Direction direction)
    {
        _ = direction;
        if (currTutorial != TutorialType.RollBack)
        {
            return;
        }
        Pause(false);
        tutorialCompleted.RollBack = true;
        EventManager.DragEventHandler -= CompleteRollBackTutorial;
        var input = InputManager.Instance;
        input.ChangeSideSwipeLocks(false);
        input.ChangeSwipeLock(Direction.Up, false);
        input.TapLockCount -= 1;
        Hide(RollBackTutorialUI);
        currTutorial = TutorialType.None;
    }

    public virtual void BeginRollSideTutorial()
    {
        if (!CanBegin(tutorialCompleted.RollSide, pauses: true))
        {
            return;
        }
        currTutorial = TutorialType.RollSide;
        EventManager.DragEventHandler += CompleteRollSideTutorial;
        var input = InputManager.Instance;
        input.ChangeSwipeLock(Direction.Up, true);
        input.ChangeSwipeLock(Direction.Down, true);
        input.TapLockCount += 1;
        Show(RollSideTutorialUI, "Tutorial_RollSide");
        Pause(true);
    }

    public virtual void CompleteRollSideTutorial(Direction direction)
    {
        _ = direction;
        if (currTutorial != TutorialType.RollSide)
        {
            return;
        }
        Pause(false);
        tutorialCompleted.RollSide = true;
        EventManager.DragEventHandler -= CompleteRollSideTutorial;
        var input = InputManager.Instance;
        input.ChangeSwipeLock(Direction.Up, false);
        input.ChangeSwipeLock(Direction.Down, false);
        input.TapLockCount -= 1;
        Hide(RollSideTutorialUI);
        currTutorial = TutorialType.None;
    }

    public virtual void BeginUpgradeTutorial() => BeginHint(TutorialType.Upgrade, tutorialCompleted.Upgrade, UpgradeTutorialUI, "Tutorial_Upgrade");

    public virtual void BeginUltimateUpgradeTutorial() =>
        BeginHint(TutorialType.UltimateUpgrade, tutorialCompleted.UltimateUpgrade, UltimateUpgradeTutorialUI, "Tutorial_UltimateUpgrade");

    public virtual void CompleteUpgradeTutorial()
    {
        if (currTutorial != TutorialType.Upgrade)
        {
            return;
        }
        tutorialCompleted.Upgrade = true;
        EndHint(UpgradeTutorialUI);
    }

    public virtual void CompleteUltimateUpgradeTutorial()
    {
        if (currTutorial != TutorialType.UltimateUpgrade)
        {
            return;
        }
        tutorialCompleted.UltimateUpgrade = true;
        EndHint(UltimateUpgradeTutorialUI);
    }

    private void BeginHint(TutorialType type, bool done, CanvasGroup? panel, string key)
    {
        if (!CanBegin(done))
        {
            return;
        }
        currTutorial = type;
        if (panel == null)
        {
            return;
        }
        panel.SceneObject.SetActive(true);
        panel.Alpha = 0f;
        FightEvents.Door.LessonShown(type, panel, key, pauses: false);
        panel.TweenAlpha(1f, GameConstants.Value.PopupTweenTime);
    }

    private void EndHint(CanvasGroup? panel)
    {
        if (panel != null)
        {
            panel.TweenAlpha(0f, GameConstants.Value.PopupTweenTime).OnComplete(() => panel.SceneObject.SetActive(false));
        }
        currTutorial = TutorialType.None;
    }

    /// <summary>Only at a wave start at player level 4 (the third upgrade, an ultimate, was just chosen).</summary>
    public virtual void BeginUltimateUsageTutorial()
    {
        if (!CanBegin(tutorialCompleted.UltimateUsage, pauses: true))
        {
            return;
        }
        if (GameplayManager.Instance.CurrentEnterGameplayData.CurrentPlayerLevel != 4)
        {
            return;
        }
        currTutorial = TutorialType.UltimateUsage;
        var hero = GameplayerManager.Instance.CurrentCharacter;
        hero.PlayerCharacterState.AddEnergy(hero.PlayerCharacterData.MaxEnergy);
        FightEvents.Door.EnergyChanged(hero, spent: false);
        // The bar's 0.2 s fill ends first, so the button shows full when the game pauses.
        World.Tweens.DelayedCall(0.2f, () =>
        {
            if (currTutorial != TutorialType.UltimateUsage)
            {
                return;
            }
            if (!BattleRuns())
            {
                // The fight ended during the fill: no pause, the lesson comes again at a later chance.
                currTutorial = TutorialType.None;
                return;
            }
            _ultimateUsagePaused = true;
            var input = InputManager.Instance;
            input.ChangeAllSwipeLocks(true);
            input.TapLockCount += 1;
            Show(UltimateUsageTutorialUI, "Tutorial_UltimateUsage");
            Pause(true);
        });
    }

    public virtual void CompleteUltimateUsageTutorial()
    {
        if (currTutorial != TutorialType.UltimateUsage)
        {
            return;
        }
        if (!_ultimateUsagePaused)
        {
            // Clicked during the bar's fill, before the pause and locks were taken: nothing to release.
            tutorialCompleted.UltimateUsage = true;
            currTutorial = TutorialType.None;
            return;
        }
        _ultimateUsagePaused = false;
        Pause(false);
        tutorialCompleted.UltimateUsage = true;
        var input = InputManager.Instance;
        input.ChangeAllSwipeLocks(false);
        input.TapLockCount -= 1;
        Hide(UltimateUsageTutorialUI);
        currTutorial = TutorialType.None;
    }

    private static void Pause(bool on) => TimeManager.Instance.TimePauseCount += on ? 1 : -1;

    private void Show(CanvasGroup? panel, string key)
    {
        if (panel != null)
        {
            panel.Alpha = 1f;
            panel.SceneObject.SetActive(true);
        }
        FightEvents.Door.LessonShown(currTutorial, panel, key, pauses: true);
    }

    private static void Hide(CanvasGroup? panel) => panel?.SceneObject.SetActive(false);


    /// <summary>Which lessons are done, in the order they are taught.</summary>
    public class TutorialCompleted
    {
        public bool Tap { get; set; }

        public bool RollBack { get; set; }

        public bool RollSide { get; set; }

        public bool Upgrade { get; set; }

        public bool UltimateUpgrade { get; set; }

        public bool UltimateUsage { get; set; }
    }
}
