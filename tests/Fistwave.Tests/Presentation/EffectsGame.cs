using Fistwave.App;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Presentation;
using Fistwave.Testing;

namespace Fistwave.Tests.Presentation;

/// <summary>Helpers for looking at the pooled markers and effects of a booted game.</summary>
public static class EffectsGame
{
    /// <summary>The real game, one frame in: every manager is initialised and the pools are filled.</summary>
    public static BootedGame Boot(string language = "English")
    {
        var game = new BootedGame(language: language);
        game.Frame();
        return game;
    }

    /// <summary>The real game once its level is set up: the pools hold the copies a level makes ready, so a copy given back is the one taken next.</summary>
    public static BootedGame BootIntoLevel()
    {
        var game = Boot();
        game.UntilState(GameplayState.WaveIntro, 30f);
        return game;
    }

    public static Template EffectTemplate(VisualEffectId id) => VisualEffectManager.Instance.VisualEffects[id];

    public static Template MarkerTemplate(AttackIndicatorId id) => AttackIndicatorManager.Instance.AttackIndicators[id];

    /// <summary>Every object the pool tracks for <paramref name="template"/>.</summary>
    public static IReadOnlyList<SceneObject> Tracked(Template template) => ObjectPoolManager.Instance.Tracked(template);

    /// <summary>The one instance of <paramref name="template"/> in use; fails when there is not exactly one.</summary>
    public static SceneObject InUse(Template template) => Assert.Single(Tracked(template), static o => o.ActiveSelf);

    /// <summary>Back in the pool: inactive and under the pool's object.</summary>
    public static void AssertPooled(SceneObject o)
    {
        Assert.False(o.ActiveSelf, $"{o.Name} is still in use");
        Assert.Same(ObjectPoolManager.Instance.Transform, o.Transform.Parent);
    }

    /// <summary>Frames of 1/60 s needed for <paramref name="seconds"/> of game time to pass.</summary>
    public static int FramesFor(BootedGame game, float seconds) => (int)MathF.Ceiling(seconds / game.Host.FrameTime - 1e-3f);
}
