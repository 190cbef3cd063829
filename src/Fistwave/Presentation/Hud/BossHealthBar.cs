using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;

namespace Fistwave.Presentation.Hud;

/// <summary>
/// The boss's bar across the top of the screen while a boss of the current wave is present: its
/// localised name, the health that drops at once and the delay bar that follows it over a second.
/// Fades in when the boss arrives and out when it is gone; it reads the fight, never changes it.
/// </summary>
public class BossHealthBar : Component, IUpdateHook
{
    /// <summary>Seconds to fade the bar in or out.</summary>
    public const float FadeTime = 0.4f;

    /// <summary>Term of an enemy kind's shown name: this prefix and the kind.</summary>
    public const string NameTermPrefix = "EnemyName_";

    /// <summary>Designer setting: shows or hides the whole bar.</summary>
    public CanvasGroup CanvasGroup = null!;

    public Text NameText = null!;
    public Slider InstantSlider = null!;
    public Slider DelaySlider = null!;

    private EnemyRuntime? _boss;
    private int _shownHp = -1;

    /// <summary>The boss the bar shows now, or null.</summary>
    public EnemyRuntime? Boss => _boss;

    public virtual void Init()
    {
        _boss = null;
        _shownHp = -1;
        CanvasGroup.Alpha = 0f;
        CanvasGroup.BlocksRaycasts = false;
    }

    void IUpdateHook.Update()
    {
        // Nothing to show where nothing is drawn; the search for the boss alone costs a look at every enemy.
        if (World.SkipsVisualWork)
        {
            return;
        }
        var boss = FindBoss();
        if (!ReferenceEquals(boss, _boss) && boss != null)
        {
            Attach(boss);
        }
        else if (boss == null)
        {
            // The texts stay as they were while the bar fades.
            _boss = null;
        }
        bool show = boss != null;
        float step = World.Clock.UnscaledDeltaTime / FadeTime;
        CanvasGroup.Alpha = Math.Clamp(CanvasGroup.Alpha + (show ? step : -step), 0f, 1f);
        if (_boss != null && _boss.IsLive())
        {
            int hp = Math.Max(0, _boss.CurrentEnemyState.CurrentHP);
            if (hp != _shownHp)
            {
                _shownHp = hp;
                InstantSlider.Value = hp;
                DelaySlider.KillTweens();
                DelaySlider.TweenValue(hp, 1f);
            }
        }
    }

    private void Attach(EnemyRuntime boss)
    {
        _boss = boss;
        float max = boss.CurrentEnemyData.MaxHP;
        int hp = boss.CurrentEnemyState.CurrentHP;
        InstantSlider.MaxValue = max;
        DelaySlider.MaxValue = max;
        InstantSlider.Value = hp;
        DelaySlider.KillTweens();
        DelaySlider.Value = hp;
        _shownHp = hp;
        NameText.Value = LocalizationManager.Instance.GetStringById(NameTermPrefix + boss.EnemyId);
    }

    /// <summary>The first registered boss while the current wave is a boss wave.</summary>
    private static EnemyRuntime? FindBoss()
    {
        var gameplay = World.Current.Singleton<GameplayManager>();
        if (gameplay == null || gameplay.AreAllWavesCompleted || !gameplay.CurrentWaveData.IsBossWave)
        {
            return null;
        }
        var enemies = World.Current.Singleton<EnemyManager>()?.Enemies;
        if (enemies == null)
        {
            return null;
        }
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (e.IsLive() && e.SceneObject.ActiveInHierarchy && e.EnemyId.ToType() == AIType.Boss)
            {
                return e;
            }
        }
        return null;
    }
}
