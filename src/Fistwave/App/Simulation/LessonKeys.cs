using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.UI;

namespace Fistwave.App.Simulation;

/// <summary>The key that answers the tutorial lesson on screen, for the bots that play through lessons.</summary>
public static class LessonKeys
{
    /// <summary>The key the showing lesson asks for, or <see cref="Key.None"/> when no lesson shows.</summary>
    public static Key Shown(World world)
    {
        var tutorial = world.Singleton<GameplayTutorialManager>();
        if (tutorial == null)
        {
            return Key.None;
        }
        if (IsShown(tutorial.RollBackTutorialUI))
        {
            return Key.ArrowDown;
        }
        if (IsShown(tutorial.RollSideTutorialUI))
        {
            return Key.ArrowLeft;
        }
        return IsShown(tutorial.TapTutorialUI) ? Key.Space : Key.None;
    }

    private static bool IsShown(CanvasGroup? panel) => panel != null && panel.SceneObject.ActiveInHierarchy;
}
