using Fistwave.App;
using Fistwave.Battle;

namespace Fistwave.Tests.Presentation;

/// <summary>A tutorial manager whose roll lessons note when they begin, on game time.</summary>
public sealed class RecordingTutorialManager : GameplayTutorialManager
{
    public List<(TutorialType Lesson, float Time)> Begun { get; } = [];

    public override void BeginRollBackTutorial() => Begun.Add((TutorialType.RollBack, World.Clock.Time));

    public override void BeginRollSideTutorial() => Begun.Add((TutorialType.RollSide, World.Clock.Time));
}
