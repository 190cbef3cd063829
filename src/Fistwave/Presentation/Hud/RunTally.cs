using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Core;

namespace Fistwave.Presentation.Hud;

/// <summary>
/// Counts what the result popups show of this level's play: enemies the hero defeated and the longest
/// combo. Shown only; nothing of the fight reads it.
/// </summary>
public class RunTally : Component
{
    private EventManager.PlayerAttackHandler? _onKill;
    private EventManager.EventHandler? _onDestroyScene;

    public int EnemiesDefeated { get; private set; }

    public int BestCombo { get; private set; }

    /// <summary>When the level starts: zero, and listening to kills until the battle scene goes.</summary>
    public virtual void Init()
    {
        EnemiesDefeated = 0;
        BestCombo = 0;
        Unsubscribe();
        _onKill ??= OnPlayerKillEnemy;
        _onDestroyScene ??= OnDestroyGameplayScene;
        EventManager.OnPlayerKillEnemyHandler += _onKill;
        EventManager.OnDestroyGameplaySceneEvent += _onDestroyScene;
    }

    /// <summary>After every counted hit, with the hero's running count.</summary>
    public virtual void NoteCombo(int combo) => BestCombo = Math.Max(BestCombo, combo);

    public virtual void OnPlayerKillEnemy(EnemyRuntime enemy) => EnemiesDefeated++;

    /// <summary>Enemies of waves the run had cleared before this scene began counting.</summary>
    public virtual void CountEarlierDefeats(int enemies) => EnemiesDefeated += Math.Max(0, enemies);

    private void OnDestroyGameplayScene() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_onKill != null)
        {
            EventManager.OnPlayerKillEnemyHandler -= _onKill;
        }
        if (_onDestroyScene != null)
        {
            EventManager.OnDestroyGameplaySceneEvent -= _onDestroyScene;
        }
    }
}
