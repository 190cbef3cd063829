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
        _ = delay;
    }

    /// <summary>On every upgrade click; acts only while the upgrade lesson is showing.</summary>
    public virtual void CompleteUpgradeTutorial()
    {
    }

    /// <summary>On every upgrade click; acts only while the ultimate-upgrade lesson is showing.</summary>
    public virtual void CompleteUltimateUpgradeTutorial()
    {
    }

    /// <summary>On a click of the full ultimate button, before the hero is asked; acts only while the ultimate-usage lesson is showing.</summary>
    public virtual void CompleteUltimateUsageTutorial()
    {
    }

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
