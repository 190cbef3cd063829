/*
 * Lets foreach visit a tutorial manager's panels by index; each is read from the manager only when
 * reached, and may be null.
 */
using Fistwave.Engine.UI;

namespace Fistwave.Battle;

/// <summary>The lessons' panels of a tutorial manager, walked without allocating.</summary>
public readonly struct LessonPanels(GameplayTutorialManager lessons)
{
    /// <summary>
    /// Must match the arms of Current: indexes 0 to 4 are named there and 5 falls to the default.
    /// </summary>
    public const int Count = 6;

    public Enumerator GetEnumerator() => new(lessons);

    public struct Enumerator(GameplayTutorialManager lessons)
    {
        private int _index = -1;

        public readonly CanvasGroup? Current => _index switch
        {
            0 => lessons.TapTutorialUI,
            1 => lessons.RollSideTutorialUI,
            2 => lessons.RollBackTutorialUI,
            3 => lessons.UpgradeTutorialUI,
            4 => lessons.UltimateUpgradeTutorialUI,
            _ => lessons.UltimateUsageTutorialUI,
        };

        public bool MoveNext() => ++_index < Count;
    }
}
