using Fistwave.App;
using Fistwave.Engine.Core;

namespace Fistwave.Battle;

/// <summary>
/// Teaches the controls the first time each situation arises in a tutorial battle; remembers which
/// lessons are done in a record saved with the run.
/// </summary>
public class GameplayTutorialManager : Component
{
    private bool _isTutorial;
    private Action? _beginTap;
    private Action? _beginRollBack;
    private Action? _beginRollSide;
    private Action? _beginUpgrade;
    private Action? _beginUltimateUpgrade;
    private Action? _beginUltimateUsage;

    public TutorialCompleted tutorialCompleted = new();

    public TutorialType currTutorial;

    public static GameplayTutorialManager Instance => World.Current.Singleton<GameplayTutorialManager>()!;

    /// <summary>Whether lessons may show in this battle (the gameplay scene's setting).</summary>
    public bool IsTutorial
    {
        get => _isTutorial;
        set => _isTutorial = value;
    }

    public virtual void Init() => tutorialCompleted = new TutorialCompleted();

    /// <summary>Schedules a lesson's start after <paramref name="delay"/> seconds of game time; nothing outside a tutorial battle.</summary>
    public virtual void BeginTutorial(TutorialType tutorialType, float delay)
    {
        if (!IsTutorial || tutorialType == TutorialType.None)
        {
            return;
        }
        World.Tweens.DelayedCall(delay, BeginOperation(tutorialType));
    }

    public virtual void BeginTapTutorial()
    {
    }

    public virtual void BeginRollBackTutorial()
    {
    }

    public virtual void BeginRollSideTutorial()
    {
    }

    public virtual void BeginUpgradeTutorial()
    {
    }

    public virtual void BeginUltimateUpgradeTutorial()
    {
    }

    public virtual void BeginUltimateUsageTutorial()
    {
    }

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
